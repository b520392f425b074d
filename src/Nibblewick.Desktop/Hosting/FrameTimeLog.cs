using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Desktop.Hosting;

/// <summary>
/// Counts frame intervals in 0.5 ms buckets (no allocation per frame) and writes one summary line to the
/// diagnostic log at the end of a run: mean, 99th percentile, slowest, and frames slower than 60 fps allows.
/// </summary>
public sealed class FrameTimeLog
{
    private const float BUCKET_MS = 0.5f;
    private const float SLOW_MS = 1000f / 55f;
    private readonly int[] buckets = new int[400];
    private double totalMs;
    private float slowestMs;
    private int count, slow;

    public void Add(float seconds)
    {
        var ms = seconds * 1000f;
        buckets[Math.Min((int)(ms / BUCKET_MS), buckets.Length - 1)]++;
        totalMs += ms;
        slowestMs = Math.Max(slowestMs, ms);
        count++;
        if (ms > SLOW_MS) slow++;
    }

    public void WriteSummary()
    {
        if (count == 0) return;
        EngineLog.Write($"[host] {count} frames: mean {totalMs / count:F2} ms, p99 {Percentile(0.99):F1} ms, " +
                        $"slowest {slowestMs:F1} ms, {slow} slower than {SLOW_MS:F1} ms");
    }

    private float Percentile(double fraction)
    {
        var wanted = (int)Math.Ceiling(count * fraction);
        for (int i = 0, seen = 0; i < buckets.Length; i++)
            if ((seen += buckets[i]) >= wanted) return (i + 1) * BUCKET_MS;
        return slowestMs;
    }
}
