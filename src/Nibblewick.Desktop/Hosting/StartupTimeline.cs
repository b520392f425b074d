using System.Diagnostics;
using System.Globalization;
using System.Text;
using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Desktop.Hosting;

/// <summary>
/// Milestones of start-up, in milliseconds since Main was entered, reported with the time from process
/// start to the first presented frame as one log line.
/// </summary>
public sealed class StartupTimeline(long mainEnteredAt)
{
    private readonly List<(string Name, double Ms)> marks = new();
    private readonly Lock gate = new();

    public void Mark(string name)
    {
        var ms = Stopwatch.GetElapsedTime(mainEnteredAt).TotalMilliseconds;
        lock (gate) marks.Add((name, ms));
    }

    /// <summary>Writes "[host] first frame after N ms (...)"; call right after the first frame is presented.</summary>
    public void ReportFirstFrame()
    {
        var now = DateTime.Now;
        var sinceMain = Stopwatch.GetElapsedTime(mainEnteredAt).TotalMilliseconds;
        using var process = Process.GetCurrentProcess();
        var sinceStart = (now - process.StartTime).TotalMilliseconds;
        var line = new StringBuilder().Append(CultureInfo.InvariantCulture, $"[host] first frame after {sinceStart:0} ms (Main entered at {sinceStart - sinceMain:0} ms");
        lock (gate)
            foreach (var (name, ms) in marks.OrderBy(m => m.Ms))
                line.Append(CultureInfo.InvariantCulture, $"; {name} at +{ms:0}");
        EngineLog.Write(line.Append(CultureInfo.InvariantCulture, $"; presented at +{sinceMain:0} ms)").ToString());
    }
}
