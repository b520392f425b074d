namespace Nibblewick.Engine.Net;

/// <summary>How a request ended.</summary>
public enum TransportResult
{
    /// <summary>A whole response with a status below 400.</summary>
    Success,

    /// <summary>No response: no route, refused, name lookup failed, timed out, or a malformed address.</summary>
    ConnectionError,

    /// <summary>A whole response with a status of 400 or more.</summary>
    ProtocolError,

    /// <summary>The status line came but the body could not be read to its end.</summary>
    DataProcessingError,
}

/// <summary>One request: method, absolute address, headers, an optional raw body and a time limit.</summary>
public sealed record TransportRequest(HttpMethod Method, string Url)
{
    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = [];

    /// <summary>The body's bytes; null sends none.</summary>
    public byte[]? Body { get; init; }

    /// <summary>The content type of the body (sent also with an empty body when set).</summary>
    public string? ContentType { get; init; }

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(30);
}

/// <summary>
/// A completed request. <see cref="StatusCode"/> is 0 when no whole response arrived; <see cref="Text"/> is the body
/// read as UTF-8; <see cref="Error"/> is empty on success.
/// </summary>
public sealed record TransportResponse(long StatusCode, string Text, string Error, TransportResult Result);
