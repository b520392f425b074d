namespace Nibblewick.Engine.Diagnostics;

/// <summary>
/// The diagnostic log: lines from the engine and the game that the player never sees.
/// The host writes them to a file when asked; tests subscribe to capture them.
/// </summary>
public static class EngineLog
{
    public static event Action<string>? LineWritten;

    /// <summary>Lines the person running the game must see; the host prints them on stderr.</summary>
    public static event Action<string>? AlertWritten;

    public static void Write(string line) => LineWritten?.Invoke(line);

    /// <summary>Writes an engine error line, e.g. a missing asset.</summary>
    public static void Error(string message) => Write("[engine][error] " + message);

    public static void Info(string message) => Write("[engine] " + message);

    /// <summary>A problem the person running the game must know about: a log line and an alert.</summary>
    public static void Alert(string message)
    {
        Write("[engine][alert] " + message);
        AlertWritten?.Invoke(message);
    }
}
