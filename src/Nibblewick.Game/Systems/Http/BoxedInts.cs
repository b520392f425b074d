namespace Nibblewick.Systems.Http;

/// <summary>Boxed copies of the small integers the server sends most (ids, counts, types), made once.</summary>
internal static class BoxedInts
{
    private const int Count = 1024;
    private static readonly object[] Small = Enumerable.Range(0, Count).Select(value => (object)value).ToArray();

    public static object Of(int value) => (uint)value < Count ? Small[value] : value;
}
