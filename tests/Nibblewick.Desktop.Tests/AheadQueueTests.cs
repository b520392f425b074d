/*
 * Exercises AheadQueue, which makes one result for each listed key, either on worker threads or on
 * the thread that asks for it. The tests hand it a maker and a release callback that record into
 * concurrent collections or interlocked counters, since both may run off the test thread. Workers
 * run only after Start, so a Take before it or without it does the work itself.
 */
using System.Collections.Concurrent;
using Nibblewick.Desktop.Loading;

namespace Nibblewick.Desktop.Tests;

public sealed class AheadQueueTests
{
    [Fact]
    public void Every_item_is_made_exactly_once_whether_a_worker_or_the_taker_gets_to_it_first()
    {
        var made = new ConcurrentDictionary<int, int>();
        var keys = Enumerable.Range(0, 200).ToList();
        using var queue = new AheadQueue<int, string>(keys, k =>
        {
            made.AddOrUpdate(k, 1, (_, n) => n + 1);
            Thread.SpinWait(2000);
            return "item " + k;
        }, _ => { });
        queue.Start(3, "test workers");

        var results = new Dictionary<int, string?>();
        // Asks for 67 keys, from 198 down to 0, while three workers are busy; the loop below
        // collects the other 133 as they finish.
        foreach (var key in Enumerable.Reverse(keys).Where(k => k % 3 == 0))
        {
            Assert.True(queue.Take(key, out var result));
            results[key] = result;
        }
        while (results.Count < keys.Count)
        {
            if (queue.TryTakeFinished(out var key, out var result)) Assert.True(results.TryAdd(key, result), $"{key} handed out twice");
            else Thread.Yield();
        }

        Assert.All(keys, k => Assert.Equal("item " + k, results[k]));
        Assert.All(keys, k => Assert.Equal(1, made[k]));
        // Key 5 was already handed out and 1000 was not listed, so both are refused.
        Assert.False(queue.Take(5, out _));
        Assert.False(queue.Take(1000, out _));
    }

    [Fact]
    public void Results_nobody_took_are_released_when_the_queue_is_disposed()
    {
        var released = new ConcurrentBag<string>();
        var made = 0;
        var queue = new AheadQueue<string, string>(["a", "b", "c"], k =>
        {
            Interlocked.Increment(ref made);
            return k.ToUpperInvariant();
        }, released.Add);
        // Taken before Start, so "b" is made here and the worker is left with "a" and "c".
        Assert.True(queue.Take("b", out var b));
        queue.Start(1, "test worker");
        SpinWait.SpinUntil(() => Volatile.Read(ref made) == 3, TimeSpan.FromSeconds(30));
        queue.Dispose();

        Assert.Equal("B", b);
        Assert.Equal(["A", "C"], released.Order());
    }

    [Fact]
    public void An_item_whose_work_throws_gives_no_result_and_the_rest_still_come()
    {
        using var queue = new AheadQueue<int, string>([1, 2, 3], k => k == 2 ? throw new IOException("bad file") : "ok " + k, _ => { });
        Assert.True(queue.Take(2, out var failed));
        Assert.Null(failed);
        Assert.True(queue.Take(3, out var three));
        Assert.Equal("ok 3", three);
    }
}
