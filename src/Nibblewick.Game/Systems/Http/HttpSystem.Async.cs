using System.Text;
using Nibblewick.Config;
using Nibblewick.Engine.Diagnostics;
using Nibblewick.Engine.Net;
using Nibblewick.Systems.Debug;

namespace Nibblewick.Systems.Http;

/// <summary>The awaitable, unsigned POST the error reports use.</summary>
public static partial class HttpSystem
{
    /// <summary>
    /// POSTs the map with only a JSON content type; ends in <paramref name="onSuccess"/> (the body) or
    /// <paramref name="onError"/> (error text + ", " + body). Never throws; its own failures go to the engine log,
    /// never through <see cref="DebugSystem.Error"/>, so a failing report cannot report itself.
    /// </summary>
    public static async Task SendPostRequest(string url, JsonMap parameters, Action<string>? onSuccess, Action<string>? onError)
    {
        BeforeRequest();
        if (isBlocked)
            return;
        PendingRequest? pending = null;
        try
        {
            var fullUrl = ApiEndPoints.API_SITE_URL + url;
            AddCommonParams(parameters);
            ReplaceWithToken(parameters);
            var body = JsonParser.DictionaryToJson(parameters);
            pending = PendingRequest.Start(new TransportRequest(HttpMethod.Post, fullUrl)
            {
                Body = Encoding.UTF8.GetBytes(body),
                ContentType = JSON_CONTENT_TYPE,
                Timeout = RequestTimeout(),
            }, releasedByAwaiter: true);
            await pending.Completion;
            var response = pending.Response!;
            if (response.Result == TransportResult.Success)
                onSuccess?.Invoke(response.Text);
            else
                onError?.Invoke(response.Error + ", " + response.Text);
        }
        catch (Exception e)
        {
            EngineLog.Error("SendPostRequest Error: url " + e.Message);
            TellError(onError, e.Message);
        }
        finally
        {
            pending?.Release();
        }
    }

    /// <summary>Hands the failure to the caller's action; an action that throws in turn is only written to the engine log.</summary>
    private static void TellError(Action<string>? onError, string message)
    {
        try
        {
            onError?.Invoke(message);
        }
        catch (Exception e)
        {
            EngineLog.Error("SendPostRequest Error: url " + e.Message);
        }
    }
}
