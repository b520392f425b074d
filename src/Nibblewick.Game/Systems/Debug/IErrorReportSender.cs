using Nibblewick.Systems.Http;

namespace Nibblewick.Systems.Debug;

/// <summary>
/// Sends one error report (members "description", "context", "type_id") to an endpoint path; the server
/// connection fills it with an unsigned asynchronous POST. It must not log through
/// <see cref="DebugSystem.Error"/>.
/// </summary>
public interface IErrorReportSender
{
    Task SendAsync(string endpoint, JsonMap report);
}
