using Nibblewick.Config;
using Nibblewick.Engine.Diagnostics;
using Nibblewick.Systems.Http;

namespace Nibblewick.Systems.Debug;

/// <summary>The hand-over of every logged error to the remote error report.</summary>
public sealed partial class DebugSystem
{
    /// <summary>The last error reported, as message + "|" + context; starts empty.</summary>
    public string lastError { get; private set; } = "";

    /// <summary>Sends a report; set by the server connection's wiring. Without it nothing is sent.</summary>
    public IErrorReportSender? ErrorReportSender { get; set; }

    /// <summary>Reports the error once per distinct error in a row. Returns at its first wait; never throws.</summary>
    public async Task SaveErrorToServer(string message, string? context)
    {
        var key = message + "|" + (context ?? "");
        if (lastError.Length > 0 && lastError == key)
            return;
        lastError = key;
        var sender = ErrorReportSender;
        if (sender is null)
            return;
        try
        {
            await sender.SendAsync(ApiEndPoints.ERROR_LOGS_API_URL, MakeReport(message, context));
        }
        catch (Exception e)
        {
            // Not through Error: a failing report must not report itself again.
            EngineLog.Error("SaveErrorToServer: " + e.Message);
        }
    }

    private static JsonMap MakeReport(string message, string? context) => new()
    {
        { "description", message },
        { "context", context ?? "" },
        { "type_id", ERROR_TYPE },
    };
}
