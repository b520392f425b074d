using Nibblewick.Config;
using Nibblewick.Systems.Http;

namespace Nibblewick.Systems.Debug;

/// <summary>The remote error report: every logged error goes to the server once per distinct error in a row.</summary>
public sealed partial class DebugSystem
{
    /// <summary>The last error reported, as message + "|" + context; starts empty.</summary>
    public string lastError { get; private set; } = "";

    /// <summary>Reports the error through the unsigned asynchronous POST; returns at its first wait and never throws.</summary>
    public async Task SaveErrorToServer(string message, string? context)
    {
        var key = message + "|" + (context ?? "");
        if (lastError.Length > 0 && lastError == key)
            return;
        lastError = key;
        await HttpSystem.SendPostRequest(ApiEndPoints.ERROR_LOGS_API_URL, MakeReport(message, context), _ => { }, _ => { });
    }

    private static JsonMap MakeReport(string message, string? context) => new()
    {
        { "description", message },
        { "context", context ?? "" },
        { "type_id", ERROR_TYPE },
    };
}
