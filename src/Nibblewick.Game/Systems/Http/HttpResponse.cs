using Nibblewick.Engine.Net;

namespace Nibblewick.Systems.Http;

/// <summary>
/// A completed request as a response handler receives it: <see cref="responseCode"/> is 0 when no whole HTTP
/// response arrived (no network, refused, timed out, cut off), <see cref="text"/> the body as UTF-8 text,
/// <see cref="error"/> the transport's error text (empty on success).
/// </summary>
public sealed class HttpResponse
{
    public HttpResponse(TransportResponse response)
    {
        responseCode = response.StatusCode;
        text = response.Text;
        error = response.Error;
        result = response.Result;
    }

    public long responseCode { get; }

    public string text { get; }

    public string error { get; }

    public TransportResult result { get; }
}

/// <summary>Thrown when there is no usable network; carries only its message.</summary>
public sealed class ConnectionException(string message) : Exception(message);
