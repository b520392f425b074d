/*
 * Subscribes to the static log event on construction and keeps lines in arrival order; until
 * Dispose unsubscribes, that event holds the list and goes on filling it.
 */
using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Game.Tests.Support;

/// <summary>Collects the diagnostic log's lines while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<string> lines = [];

    public LogCapture() => EngineLog.LineWritten += lines.Add;

    public IReadOnlyList<string> Lines => lines;

    public IEnumerable<string> Containing(string text) => lines.Where(line => line.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// Removal works because two delegates for the same method on the same list compare equal.
    /// </summary>
    public void Dispose() => EngineLog.LineWritten -= lines.Add;
}
