namespace Nibblewick.RaylibBench;

/// <summary>Frame times of one loop, summarised after the warm-up frames.</summary>
public sealed class FrameStats(string name, int warmup)
{
    private readonly List<double> frames = new();
    private readonly List<double> work = new();
    private readonly List<long> allocated = new();

    public string Name { get; } = name;
    /// <param name="frameMs">The whole frame, present included.</param>
    /// <param name="workMs">The frame up to the present: the part the loop itself spends.</param>
    /// <param name="allocatedBytes">Managed bytes the frame's work allocated.</param>
    public void Add(double frameMs, double workMs, long allocatedBytes)
    {
        frames.Add(frameMs);
        work.Add(workMs);
        allocated.Add(allocatedBytes);
    }

    public double AllocatedPerFrame => allocated.Skip(warmup).DefaultIfEmpty(0).Average();

    private IEnumerable<double> Measured(List<double> list) => list.Skip(warmup);

    public int MeasuredCount => Math.Max(0, frames.Count - warmup);
    public double Mean => Measured(frames).Average();
    public double P99 => Percentile(Measured(frames), 0.99);
    public double Worst => Measured(frames).Max();
    public int WorstFrame => frames.IndexOf(Worst);
    public double WorkMean => Measured(work).Average();
    public double WorkP99 => Percentile(Measured(work), 0.99);
    public double WorkWorst => Measured(work).Max();
    public int FramesOver(double ms) => Measured(frames).Count(f => f > ms);

    /// <summary>The worst frame among the warm-up frames, where first calls are compiled.</summary>
    public double WarmupWorst => frames.Take(warmup).DefaultIfEmpty(0).Max();

    private static double Percentile(IEnumerable<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return 0;
        var rank = p * (sorted.Length - 1);
        int low = (int)Math.Floor(rank), high = (int)Math.Ceiling(rank);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }
}
