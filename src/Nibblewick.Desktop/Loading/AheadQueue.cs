using System.Collections.Concurrent;
using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Desktop.Loading;

/// <summary>
/// Work done ahead of need, each item once: worker threads take the items in the order given, and
/// <see cref="Take"/> either collects a finished result, waits for one in progress, or does the work
/// on the caller's thread when no worker has reached it yet. Finished results not yet taken are
/// handed out one at a time by <see cref="TryTakeFinished"/>. Taking is for one thread (the window's).
/// </summary>
public sealed class AheadQueue<TKey, TResult> : IDisposable where TKey : notnull
{
    private sealed class Job(TKey key)
    {
        public readonly TKey Key = key;
        public readonly ManualResetEventSlim Done = new();
        public int Claimed;
        public TResult? Result;
        public bool Taken;
    }

    private readonly Func<TKey, TResult?> work;
    private readonly Action<TResult> release;
    private readonly Dictionary<TKey, Job> jobs = new();
    private readonly Job[] order;
    private readonly ConcurrentQueue<Job> finished = new();
    private readonly List<Thread> workers = new();
    private int next;
    private volatile bool stopping;

    /// <param name="work">Makes one item's result; null when it cannot be made. Runs on any thread.</param>
    /// <param name="release">Frees a result nobody took.</param>
    public AheadQueue(IEnumerable<TKey> keys, Func<TKey, TResult?> work, Action<TResult> release)
    {
        this.work = work;
        this.release = release;
        foreach (var key in keys) jobs.TryAdd(key, new Job(key));
        order = jobs.Values.ToArray();
    }

    public int Count => order.Length;

    public void Start(int threads, string name)
    {
        for (var i = 0; i < threads; i++)
        {
            var worker = new Thread(Work) { IsBackground = true, Name = name, Priority = ThreadPriority.BelowNormal };
            workers.Add(worker);
            worker.Start();
        }
    }

    /// <summary>The item's result, made here if no worker has started it; false when the key is not queued.</summary>
    public bool Take(TKey key, out TResult? result)
    {
        result = default;
        if (!jobs.TryGetValue(key, out var job) || job.Taken) return false;
        Run(job);
        job.Done.Wait();
        job.Taken = true;
        result = job.Result;
        return true;
    }

    /// <summary>A result finished by a worker and not yet taken, if there is one.</summary>
    public bool TryTakeFinished(out TKey key, out TResult? result)
    {
        while (finished.TryDequeue(out var job))
        {
            if (job.Taken) continue;
            job.Taken = true;
            (key, result) = (job.Key, job.Result);
            return true;
        }
        (key, result) = (default!, default);
        return false;
    }

    private void Work()
    {
        for (var i = Interlocked.Increment(ref next) - 1; i < order.Length && !stopping; i = Interlocked.Increment(ref next) - 1)
            if (Run(order[i])) finished.Enqueue(order[i]);
    }

    /// <summary>Does the job unless another thread has claimed it; true when this call did it.</summary>
    private bool Run(Job job)
    {
        if (Interlocked.Exchange(ref job.Claimed, 1) != 0) return false;
        try
        {
            job.Result = work(job.Key);
        }
        catch (Exception e)
        {
            EngineLog.Error($"preparing {job.Key} failed: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            job.Done.Set();
        }
        return true;
    }

    /// <summary>Stops the workers after their current item and frees every result nobody took.</summary>
    public void Dispose()
    {
        stopping = true;
        foreach (var worker in workers) worker.Join();
        foreach (var job in order)
        {
            if (job.Claimed == 1) job.Done.Wait();
            if (!job.Taken && job.Result is { } result) release(result);
            job.Taken = true;
            job.Done.Dispose();
        }
    }
}
