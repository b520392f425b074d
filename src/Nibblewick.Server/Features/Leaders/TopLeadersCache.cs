namespace Nibblewick.Server.Features.Leaders;

/// <summary>
/// The board as last read from the store: the best <see cref="CACHED_ROWS"/> rows in order, with each player's rank.
/// A snapshot older than <see cref="Lifetime"/> is still served while one reader refreshes it; after a saved result the
/// next reader waits for a fresh one, so a player sees their own result at once.
/// </summary>
public sealed class TopLeadersCache(LeaderStore store, TimeProvider clock)
{
    public const int TOP_COUNT = 10;
    public const int CACHED_ROWS = 10_000;
    public static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(2);

    private readonly SemaphoreSlim refresh = new(1, 1);
    private volatile Snapshot? current;
    private int refreshing;
    private int generation;

    public async Task<Snapshot> GetAsync()
    {
        if (current is { } snapshot)
        {
            if (snapshot.Expires <= clock.GetUtcNow() && Interlocked.CompareExchange(ref refreshing, 1, 0) == 0)
                _ = RefreshInBackgroundAsync();
            return snapshot;
        }
        await refresh.WaitAsync();
        try
        {
            return current ?? await ReadAndKeepAsync();
        }
        finally
        {
            refresh.Release();
        }
    }

    /// <summary>Drops the snapshot; a read that began before this is not kept.</summary>
    public void Invalidate()
    {
        Interlocked.Increment(ref generation);
        current = null;
    }

    private async Task RefreshInBackgroundAsync()
    {
        try
        {
            await refresh.WaitAsync();
            try
            {
                await ReadAndKeepAsync();
            }
            finally
            {
                refresh.Release();
            }
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or TimeoutException)
        {
            // The stale snapshot stays until a later reader refreshes it.
        }
        finally
        {
            Interlocked.Exchange(ref refreshing, 0);
        }
    }

    private async Task<Snapshot> ReadAndKeepAsync()
    {
        var before = Volatile.Read(ref generation);
        var snapshot = await ReadAsync();
        if (Volatile.Read(ref generation) == before)
            current = snapshot;
        return snapshot;
    }

    private async Task<Snapshot> ReadAsync()
    {
        var rows = await store.TopAsync(CACHED_ROWS);
        var ranks = new Dictionary<string, int>(rows.Count, StringComparer.Ordinal);
        for (var i = 0; i < rows.Count; i++)
            ranks[rows[i].EmailKey] = i + 1;
        return new Snapshot(rows, ranks, rows.Count < CACHED_ROWS, clock.GetUtcNow() + Lifetime);
    }

    /// <param name="Complete">Whether every player is in <paramref name="Rows"/> (a player missing from it has no result).</param>
    public sealed record Snapshot(IReadOnlyList<LeaderRow> Rows, IReadOnlyDictionary<string, int> Ranks, bool Complete, DateTimeOffset Expires)
    {
        public IReadOnlyList<LeaderRow> Top => Rows.Count <= TOP_COUNT ? Rows : Rows.Take(TOP_COUNT).ToList();
    }
}
