using System.Globalization;
using Nibblewick.Engine.Diagnostics;
using Nibblewick.Platform;

namespace Nibblewick.Systems.Debug;

/// <summary>
/// The log service: formats one time-stamped line per call. With the panel switches off the lines
/// reach only the engine's diagnostic log; every error is also handed to the remote error report.
/// Logging never throws to its caller.
/// </summary>
public sealed partial class DebugSystem
{
    public const bool isCollectAndDisplayLogs = false;
    public const bool IS_DEBUG_MODE = false;
    public const int ERROR_TYPE = 1;
    public const int WARNING_TYPE = 2;
    public const int INFO_TYPE = 3;
    public static readonly IReadOnlyList<int> DISPLAY_TYPE_ERRORS = [ERROR_TYPE, WARNING_TYPE, INFO_TYPE];

    private const string TIME_FORMAT = "yyyy-MM-dd HH:mm:ss";
    private static DebugSystem? instance;

    private readonly TimeProvider clock;

    public DebugSystem(TimeProvider clock) => this.clock = clock;

    public static DebugSystem Instance => instance ??= new DebugSystem(GamePlatform.Clock);

    /// <summary>Lines for the on-screen panel, newest first (filled only while the panel is on).</summary>
    public List<string> messagesContent { get; } = [];

    /// <summary>The panel's text display; none in this configuration.</summary>
    public ILogPanel? tmp { get; set; }

    public void Log(string message, string? tag = null) => AddMessageToContainer(message, "[Info]", INFO_TYPE);

    public void Warning(string message, string? tag = null) => AddMessageToContainer(message, "[Warning]", WARNING_TYPE);

    public void Error(string message, string? context = null)
    {
        AddMessageToContainer(message, "[!Error!]", ERROR_TYPE);
        _ = SaveErrorToServer(message, context);
    }

    /// <summary>Formats "[time]" + tag + " " + message + " " and hands the line on; returns the line.</summary>
    public string AddMessageToContainer(string message, string typeMessage, int errorLevel)
    {
        var line = "[" + LocalTimeText() + "]" + typeMessage + " " + message + " ";
        try
        {
            if (PanelEnabled && DISPLAY_TYPE_ERRORS.Contains(errorLevel))
                ShowOnPanel(line);
            EngineLog.Write(line);
        }
        catch (Exception)
        {
            // Logging never throws to its caller; a failing log listener loses this line only.
        }
        return line;
    }

    internal static void ResetInstance() => instance = null;

    // Read through a property so that the compile-time switch does not make the panel code unreachable.
    private static bool PanelEnabled => isCollectAndDisplayLogs;

    private string LocalTimeText() => clock.GetLocalNow().ToString(TIME_FORMAT, CultureInfo.InvariantCulture);
}
