namespace Nibblewick.Engine;

/// <summary>
/// A process-wide counter that orders changes: every change of a transform or of a collider's shape
/// takes the next value, so anything computed at stamp S is stale once a source carries a larger one.
/// </summary>
internal static class ChangeStamps
{
    private static long last;

    /// <summary>The latest stamp handed out.</summary>
    public static long Current => Volatile.Read(ref last);

    public static long Next() => Interlocked.Increment(ref last);
}
