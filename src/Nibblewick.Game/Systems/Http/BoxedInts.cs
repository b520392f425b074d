namespace Nibblewick.Systems.Http;

/// <summary>Boxed copies of the small integers the server sends most (ids, counts, types), made once.</summary>
internal static class BoxedInts
{
    private const int COUNT = 1024;
    private static readonly object[] Small = Enumerable.Range(0, COUNT).Select(value => (object)value).ToArray();

    public static object Of(int value) => (uint)value < COUNT ? Small[value] : value;
}
