/*
 * Collects the request times of one scenario from many concurrent workers and turns them into a
 * report line; Report is meant for after the workers have finished.
 */
using System.Globalization;

namespace Nibblewick.ServerBench;

/// <summary>Recorded latencies of one scenario, with throughput and percentiles.</summary>
public sealed class Latencies(string name)
{
    private readonly List<double> milliseconds = [];
    private int failures;

    public string Name => name;

    public int Count => milliseconds.Count;

    public void Add(double ms, bool ok)
    {
        // Workers add from several threads, and the list and failure count must change together.
        lock (milliseconds)
        {
            milliseconds.Add(ms);
            if (!ok)
                failures++;
        }
    }

    public double Percentile(double p)
    {
        if (milliseconds.Count == 0)
            return double.NaN;
        var sorted = milliseconds.Order().ToArray();
        // Nearest rank: of 200 values p50 is index 99 and p100 index 199.
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p / 100 * sorted.Length) - 1)];
    }

    public string Report(TimeSpan duration) => string.Create(CultureInfo.InvariantCulture,
        $"{name,-44} {Count / duration.TotalSeconds,9:F0} req/s  p50 {Percentile(50),7:F2} ms  p99 {Percentile(99),7:F2} ms  p99.9 {Percentile(99.9),7:F2} ms  max {Percentile(100),8:F2} ms  failed {failures}");
}
