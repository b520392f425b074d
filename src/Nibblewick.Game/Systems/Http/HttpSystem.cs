using System.Collections;
using System.Globalization;
using System.Text;
using Nibblewick.Config;
using Nibblewick.Engine.Net;
using Nibblewick.Platform;
using Nibblewick.Systems.Crypt;
using Nibblewick.Systems.Debug;

namespace Nibblewick.Systems.Http;

/// <summary>
/// The client of the game server. A feature builds a fresh map, names an endpoint path and hands over a handler;
/// the request routines add the common identity members, replace the credentials by a token, sign, rate-limit,
/// send with a time limit and call the handler once on the main thread. A routine whose owner object is
/// destroyed before the answer never calls its handler.
/// </summary>
public static partial class HttpSystem
{
    public enum METHOD
    {
        GET = 0,
        POST = 1,
        DELETE = 2,
        PUT = 3,
    }

    public const int REQUEST_TIMEOUT = 30;
    public const int UNKNOWN = -1;
    public const int NO_INTERNET_CONNECTION = 0;
    public const int INTERNET_CONNECTION_MOBILE = 1;
    public const int INTERNET_CONNECTION_WIFI = 2;
    public const string KEY_CACHED_DATA_PARAM = "is_use_cached_data";

    /// <summary>A setting that can only shorten <see cref="REQUEST_TIMEOUT"/> (whole or fractional seconds), for tests.</summary>
    public const string TEST_TIMEOUT_SETTING = "http.test_timeout_seconds";

    private const string JSON_CONTENT_TYPE = "application/json";
    private const string SIGNATURE_HEADER = "Vk-Signature";

    // The count and its generation change together, so a reset cannot fall between a request's count and its generation.
    private static readonly Lock InFlightLock = new();
    private static int requestsInFlight;
    private static int generation;

    /// <summary>Requests sent whose answer has not yet reached the main thread (or, awaited, its awaiter).</summary>
    public static int RequestsInFlight
    {
        get
        {
            lock (InFlightLock) return requestsInFlight;
        }
    }

    public static IEnumerator GetRequest(string endpoint, Action<HttpResponse> handler)
    {
        yield return GetRequest(new JsonMap(), endpoint, handler);
    }

    public static IEnumerator GetRequest(JsonMap parameters, string endpoint, Action<HttpResponse> handler)
    {
        BeforeRequest();
        if (isBlocked)
            yield break;
        var signatureText = JsonParser.DictionaryToJson(parameters);
        AddCommonParams(parameters);
        ReplaceWithToken(parameters);
        DebugSystem.Instance.Log("Client GET requested " + endpoint + " " + SecretMembers.MaskedJson(parameters));
        var url = BuildUrlWithParams(ApiEndPoints.API_SITE_URL + endpoint, parameters);
        var pending = PendingRequest.Start(Request(HttpMethod.Get, url, null, signatureText));
        while (!pending.IsDone)
            yield return null;
        var response = new HttpResponse(pending.Response!);
        handler(response);
        StoreCache(parameters, response);
    }

    public static IEnumerator PostRequest(JsonMap parameters, string endpoint, Action<HttpResponse> handler) =>
        SendWithBody(HttpMethod.Post, parameters, endpoint, handler, "Client POST requested " + endpoint + " ");

    public static IEnumerator DeleteRequest(JsonMap parameters, string endpoint, Action<HttpResponse> handler) =>
        SendWithBody(HttpMethod.Delete, parameters, endpoint, handler, "Client DELETE requested ");

    private static IEnumerator SendWithBody(HttpMethod method, JsonMap parameters, string endpoint, Action<HttpResponse> handler, string logPrefix)
    {
        BeforeRequest();
        if (isBlocked)
            yield break;
        AddCommonParams(parameters);
        ReplaceWithToken(parameters);
        var body = JsonParser.DictionaryToJson(parameters);
        DebugSystem.Instance.Log(logPrefix + SecretMembers.MaskedJson(parameters));
        var pending = PendingRequest.Start(Request(method, ApiEndPoints.API_SITE_URL + endpoint, body, body));
        while (!pending.IsDone)
            yield return null;
        var response = new HttpResponse(pending.Response!);
        DebugSystem.Instance.Log(string.Format(CultureInfo.InvariantCulture, "Server response {0}: {1}, on {2}",
            response.responseCode, response.text, endpoint));
        handler(response);
        StoreCache(parameters, response);
    }

    /// <summary>A signed request with the JSON headers; a GET carries no body.</summary>
    private static TransportRequest Request(HttpMethod method, string url, string? body, string signatureText) => new(method, url)
    {
        Body = body is null ? null : Encoding.UTF8.GetBytes(body),
        ContentType = JSON_CONTENT_TYPE,
        Headers =
        [
            new("Accept", JSON_CONTENT_TYPE),
            new(SIGNATURE_HEADER, DigitalSignatureSystem.CreateSignature(signatureText)),
        ],
        Timeout = RequestTimeout(),
    };

    /// <summary><see cref="REQUEST_TIMEOUT"/> seconds, or the shorter limit of <see cref="TEST_TIMEOUT_SETTING"/>.</summary>
    internal static TimeSpan RequestTimeout()
    {
        var limit = TimeSpan.FromSeconds(REQUEST_TIMEOUT);
        var text = GamePlatform.Settings.Get(TEST_TIMEOUT_SETTING);
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0
            && seconds < REQUEST_TIMEOUT)
            return TimeSpan.FromSeconds(seconds);
        return limit;
    }

    /// <summary>Counts a request in flight; returns the count's generation, which its finish must name.</summary>
    internal static int OnRequestStarted()
    {
        lock (InFlightLock)
        {
            requestsInFlight++;
            return generation;
        }
    }

    /// <summary>A request of an earlier generation (sent before the last reset) no longer counts.</summary>
    internal static void OnRequestFinished(int startedIn)
    {
        lock (InFlightLock)
        {
            if (startedIn == generation)
                requestsInFlight--;
        }
    }

    /// <summary>Back to start-up: limiter at count 0, window 0, not blocked; nothing in flight.</summary>
    internal static void ResetState()
    {
        requestCount = 0;
        lastResetTime = 0f;
        isBlocked = false;
        lock (InFlightLock)
        {
            generation++;
            requestsInFlight = 0;
        }
    }
}
