namespace Nibblewick.Engine;

/// <summary>
/// Runs an action once on the frame loop after a delay of the world's wall clock. The timer fires on any thread;
/// the action itself is posted to <see cref="World.MainThread"/> and runs at the start of a later frame. Pending
/// timers are held here so they are not collected before they fire, and released once they have.
/// </summary>
public static class MainThreadDelay
{
    private static readonly HashSet<Pending> PendingTimers = new();

    public static void Run(World world, TimeSpan delay, Action action)
    {
        var pending = new Pending(world, action);
        lock (PendingTimers) PendingTimers.Add(pending);
        pending.Start(delay < TimeSpan.Zero ? TimeSpan.Zero : delay);
    }

    private sealed class Pending(World world, Action action)
    {
        private ITimer? timer;
        private bool fired;

        public void Start(TimeSpan delay)
        {
            var created = world.Clock.CreateTimer(_ => Fire(), null, delay, Timeout.InfiniteTimeSpan);
            lock (PendingTimers)
            {
                timer = created;
                if (fired) Release();
            }
        }

        private void Fire()
        {
            world.MainThread.Post(action);
            lock (PendingTimers)
            {
                fired = true;
                if (timer is not null) Release();
            }
        }

        private void Release()
        {
            timer!.Dispose();
            PendingTimers.Remove(this);
        }
    }
}
