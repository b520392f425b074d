using System.Collections.Concurrent;
using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Engine;

/// <summary>
/// Work handed to the frame loop from anywhere; drained at the start of each frame. Its
/// <see cref="SynchronizationContext"/> makes awaits inside the game resume on the frame loop.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public MainThreadQueue() => Context = new FrameSynchronizationContext(this);

    public SynchronizationContext Context { get; }

    public void Post(Action work) => queue.Enqueue(work);

    internal void Drain()
    {
        var count = queue.Count;
        while (count-- > 0 && queue.TryDequeue(out var work))
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                EngineLog.Error($"main-thread work failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private sealed class FrameSynchronizationContext(MainThreadQueue owner) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => owner.Post(() => d(state));

        public override void Send(SendOrPostCallback d, object? state) => owner.Post(() => d(state));

        public override SynchronizationContext CreateCopy() => this;
    }
}
