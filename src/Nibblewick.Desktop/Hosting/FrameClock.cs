using System.Diagnostics;

namespace Nibblewick.Desktop.Hosting;

/// <summary>Measures the time between frames, clamped so a stall never reaches the game as one huge frame.</summary>
public sealed class FrameClock
{
    public const float MaximumSeconds = 0.1f;
    public const float FirstFrameSeconds = 1f / 60f;

    private long last;

    /// <summary>The last interval as measured, before clamping.</summary>
    public float LastMeasuredSeconds { get; private set; }

    /// <summary>Seconds since the previous call; the first call gives one 60th of a second.</summary>
    public float Next()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = last == 0 ? FirstFrameSeconds : (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
        last = now;
        LastMeasuredSeconds = seconds;
        return Math.Clamp(seconds, 0f, MaximumSeconds);
    }
}
