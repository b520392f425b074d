using System.Collections.Concurrent;

namespace Nibblewick.Server.Features.Accounts;

/// <summary>
/// Locks an e-mail after a number of failed sign-ins within a window, existing account or not, so the lock tells
/// nothing about which e-mails have accounts.
/// </summary>
public sealed class LoginLockout(TimeProvider clock, int maxFailures = 5, TimeSpan? window = null)
{
    private readonly TimeSpan window = window ?? TimeSpan.FromMinutes(10);
    private readonly ConcurrentDictionary<string, Queue<DateTimeOffset>> failures = new(StringComparer.Ordinal);

    /// <summary>How long the e-mail stays locked; null when it is not locked.</summary>
    public TimeSpan? LockedFor(string emailKey)
    {
        if (!failures.TryGetValue(emailKey, out var times))
            return null;
        lock (times)
        {
            Expire(times);
            if (times.Count < maxFailures)
                return null;
            return times.Peek() + window - clock.GetUtcNow();
        }
    }

    public void RecordFailure(string emailKey)
    {
        var times = failures.GetOrAdd(emailKey, _ => new Queue<DateTimeOffset>());
        lock (times)
        {
            Expire(times);
            times.Enqueue(clock.GetUtcNow());
            while (times.Count > maxFailures)
                times.Dequeue();
        }
    }

    public void Clear(string emailKey) => failures.TryRemove(emailKey, out _);

    private void Expire(Queue<DateTimeOffset> times)
    {
        var since = clock.GetUtcNow() - window;
        while (times.Count > 0 && times.Peek() <= since)
            times.Dequeue();
    }
}
