using System.Globalization;
using System.Text;
using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Desktop.Hosting;

/// <summary>
/// Counts frame intervals in 0.5 ms buckets (no allocation per frame) and writes a summary to the
/// diagnostic log at the end of a run: mean, 99th percentile, slowest, frames slower than 60 fps allows,
/// and the hitches: frames over <see cref="HITCH_MS"/> other than a scene's first, with the slowest named
/// by scene and frame number within it.
/// </summary>
public sealed class FrameTimeLog
{
    public const float HITCH_MS = 33.3f;
    private const float BUCKET_MS = 0.5f;
    private const float SLOW_MS = 1000f / 55f;
    private const int NAMED_HITCHES = 5;
    private readonly int[] buckets = new int[400];
    private readonly (float Ms, string Scene, int Frame, int WindowFrame)[] worst = new (float, string, int, int)[NAMED_HITCHES];
    private double totalMs;
    private float slowestMs;
    private int count, slow, hitches;
    private string scene = "";
    private int sceneFrame;

    /// <summary>The frames measured from now on belong to <paramref name="name"/>; the next is its first unless some went unmeasured.</summary>
    public void SceneShown(string name, int framesUnmeasured = 0)
    {
        scene = name;
        sceneFrame = framesUnmeasured;
    }

    /// <param name="windowFrame">The window's frame number, to name a hitch by.</param>
    /// <param name="counts">False for a frame that is not the game's own work, such as one saving a screenshot.</param>
    public void Add(float seconds, int windowFrame, bool counts = true)
    {
        var ms = seconds * 1000f;
        buckets[Math.Min((int)(ms / BUCKET_MS), buckets.Length - 1)]++;
        totalMs += ms;
        slowestMs = Math.Max(slowestMs, ms);
        count++;
        if (ms > SLOW_MS) slow++;
        if (++sceneFrame > 1 && ms > HITCH_MS && counts) NoteHitch(ms, windowFrame);
    }

    private void NoteHitch(float ms, int windowFrame)
    {
        hitches++;
        var at = Array.FindIndex(worst, w => w.Scene is null || w.Ms < ms);
        if (at < 0) return;
        Array.Copy(worst, at, worst, at + 1, worst.Length - at - 1);
        worst[at] = (ms, scene, sceneFrame, windowFrame);
    }

    public void WriteSummary()
    {
        if (count == 0) return;
        EngineLog.Write($"[host] {count} frames: mean {totalMs / count:F2} ms, p99 {Percentile(0.99):F1} ms, " +
                        $"slowest {slowestMs:F1} ms, {slow} slower than {SLOW_MS:F1} ms");
        var line = new StringBuilder().Append(CultureInfo.InvariantCulture, $"[host] {hitches} frames over {HITCH_MS:F1} ms after a scene's first");
        for (var i = 0; i < worst.Length && worst[i].Scene is not null; i++)
            line.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? ": " : ", ")}{worst[i].Ms:F1} ms at {worst[i].Scene} frame {worst[i].Frame} (window frame {worst[i].WindowFrame})");
        EngineLog.Write(line.ToString());
    }

    private float Percentile(double fraction)
    {
        var wanted = (int)Math.Ceiling(count * fraction);
        for (int i = 0, seen = 0; i < buckets.Length; i++)
            if ((seen += buckets[i]) >= wanted) return (i + 1) * BUCKET_MS;
        return slowestMs;
    }
}
