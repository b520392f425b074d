namespace Nibblewick.Server.Features.Leaders;

/// <summary>The top of the board, read from the store at most once per <see cref="Lifetime"/> and dropped when a result is saved.</summary>
public sealed class TopLeadersCache(LeaderStore store, TimeProvider clock)
{
    public const int TOP_COUNT = 10;
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(2);

    private readonly SemaphoreSlim refresh = new(1, 1);
    private volatile Snapshot? current;

    public async Task<IReadOnlyList<LeaderRow>> GetAsync()
    {
        if (current is { } fresh && fresh.Expires > clock.GetUtcNow())
            return fresh.Rows;
        await refresh.WaitAsync();
        try
        {
            if (current is { } again && again.Expires > clock.GetUtcNow())
                return again.Rows;
            var rows = await store.TopAsync(TOP_COUNT);
            current = new Snapshot(rows, clock.GetUtcNow() + Lifetime);
            return rows;
        }
        finally
        {
            refresh.Release();
        }
    }

    public void Invalidate() => current = null;

    private sealed record Snapshot(IReadOnlyList<LeaderRow> Rows, DateTimeOffset Expires);
}
