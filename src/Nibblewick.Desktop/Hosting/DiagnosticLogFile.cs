/*
 * Listens to the engine log from the moment it is opened until it is disposed. Open creates the
 * folder and the file, and the constructor subscribes Append, which stamps and writes each line
 * under a lock that Dispose shares.
 */
using System.Globalization;
using System.Text;
using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Desktop.Hosting;

/// <summary>Appends every diagnostic log line to a file, each after a UTC time stamp, flushed as written.</summary>
public sealed class DiagnosticLogFile : IDisposable
{
    private readonly StreamWriter writer;
    private readonly Lock gate = new();
    private readonly TimeProvider clock;

    private DiagnosticLogFile(StreamWriter writer, TimeProvider clock)
    {
        this.writer = writer;
        this.clock = clock;
        // Subscribed last, when the fields Append uses are set. The event also keeps this object
        // reachable until Dispose unsubscribes it.
        EngineLog.LineWritten += Append;
    }

    /// <exception cref="IOException">The file cannot be opened for appending.</exception>
    public static DiagnosticLogFile Open(string path, TimeProvider? clock = null)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Sharing for reading and writing lets other programs open the log while the game
            // runs.
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new DiagnosticLogFile(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, clock ?? TimeProvider.System);
        }
        catch (UnauthorizedAccessException e)
        {
            // Rethrown as IOException so that callers have one exception type to handle for a file
            // that cannot be opened.
            throw new IOException(e.Message, e);
        }
    }

    private void Append(string line)
    {
        var stamp = clock.GetUtcNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        // Holds the three writes together, so lines logged from different threads do not mix.
        lock (gate)
        {
            writer.Write(stamp);
            writer.Write(' ');
            writer.WriteLine(line);
        }
    }

    public void Dispose()
    {
        EngineLog.LineWritten -= Append;
        lock (gate) writer.Dispose();
    }
}
