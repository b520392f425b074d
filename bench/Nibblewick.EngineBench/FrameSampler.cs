using System.Diagnostics;

namespace Nibblewick.EngineBench;

/// <summary>A scene to time: one frame at a time, disposed when done.</summary>
internal sealed class BenchScene(Action frame, IDisposable? owner) : IDisposable
{
    public void Frame() => frame();

    public void Dispose() => owner?.Dispose();
}

/// <summary>Times a scene's frames after a warm-up and prints mean, median, p99, the worst frame and allocations.</summary>
internal static class FrameSampler
{
    private const int WARMUP_FRAMES = 2000, MEASURED_FRAMES = 20000;

    public static void Report(string what, Func<BenchScene> open)
    {
        using var scene = open();
        for (var i = 0; i < WARMUP_FRAMES; i++) scene.Frame();
        var samples = new double[MEASURED_FRAMES];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MEASURED_FRAMES; i++)
        {
            var start = Stopwatch.GetTimestamp();
            scene.Frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var mean = samples.Average();
        Array.Sort(samples);
        Console.WriteLine($"{what}: mean {mean:F4} ms, median {samples[MEASURED_FRAMES / 2]:F4} ms, " +
                          $"p99 {samples[(int)(MEASURED_FRAMES * 0.99)]:F4} ms, max {samples[^1]:F3} ms, " +
                          $"{allocated / (double)MEASURED_FRAMES:F1} bytes/frame");
    }
}
