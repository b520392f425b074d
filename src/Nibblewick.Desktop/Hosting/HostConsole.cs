using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Desktop.Hosting;

/// <summary>The few lines the host itself prints.</summary>
public static class HostConsole
{
    public const string Prefix = "nibblewick: ";

    public static void Error(string message) => Console.Error.WriteLine(Prefix + message);

    /// <summary>A script command that could not be carried out: one line on stderr and one in the log.</summary>
    public static void ReportScriptError(string message)
    {
        Error(message);
        EngineLog.Write("[script][error] " + message);
    }
}
