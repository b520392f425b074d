/*
 * Subscribes to the engine's log event on construction and collects matching lines until Dispose
 * unsubscribes, so create it before the action under test.
 */
using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Engine.Tests;

/// <summary>Engine log lines that mention <c>needle</c>; other tests may log at the same time.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string needle;
    private readonly List<string> lines = [];

    public LogCapture(string needle)
    {
        this.needle = needle;
        EngineLog.LineWritten += OnLine;
    }

    public IReadOnlyList<string> Lines
    {
        // Returns a copy made under the lock, so a caller can enumerate it while another thread is
        // still logging.
        get { lock (lines) return lines.ToList(); }
    }

    public IReadOnlyList<string> Errors
    {
        get { lock (lines) return lines.Where(l => l.StartsWith("[engine][error]", StringComparison.Ordinal)).ToList(); }
    }

    private void OnLine(string line)
    {
        if (line.Contains(needle, StringComparison.Ordinal))
            lock (lines) lines.Add(line);
    }

    public void Dispose() => EngineLog.LineWritten -= OnLine;
}
