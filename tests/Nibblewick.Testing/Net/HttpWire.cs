/*
 * Parses and builds the HTTP/1.1 messages that the loopback servers exchange over raw streams.
 * ReadAsync collects the head up to the blank line, splits it into start line and headers, then
 * reads as many body bytes as Content-Length declares. It leaves the stream at the next message,
 * so callers can loop over a keep-alive connection until it returns null.
 */
using System.Text;

namespace Nibblewick.Testing.Net;

/// <summary>One HTTP/1.1 message head and body as read off a connection.</summary>
public sealed record WireMessage(string StartLine, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string BodyText => Encoding.UTF8.GetString(Body);

    public string Method => StartLine.Split(' ')[0];

    /// <summary>The request target: path and query.</summary>
    public string Target => StartLine.Split(' ')[1];

    public string Path => Target.Split('?')[0];

    public string Query => Target.Contains('?') ? Target[(Target.IndexOf('?') + 1)..] : "";

    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;

    /// <summary>
    /// A missing or unparsable length counts as 0, so the body is then empty and nothing more is
    /// read.
    /// </summary>
    public int ContentLength => int.TryParse(Header("Content-Length"), out var length) ? length : 0;
}

/// <summary>Reads and writes HTTP/1.1 messages with a Content-Length body (no chunked bodies).</summary>
public static class HttpWire
{
    /// <summary>The next message on the stream, or null when the peer closed it first.</summary>
    public static async Task<WireMessage?> ReadAsync(Stream stream, CancellationToken stop)
    {
        var head = await ReadHeadAsync(stream, stop);
        if (head is null) return null;
        var lines = head.Split("\r\n");
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        var message = new WireMessage(lines[0], headers, []);
        var body = new byte[message.ContentLength];
        // A peer that closes mid-body causes EndOfStreamException here, not a null result.
        await stream.ReadExactlyAsync(body, stop);
        return message with { Body = body };
    }

    /// <summary>
    /// Content-Length counts UTF-8 bytes, so "é" declares 2; declaredLength changes only the
    /// header, which lets a caller promise more than it sends.
    /// </summary>
    public static byte[] Response(int status, string body, string contentType = "application/json; charset=utf-8", int? declaredLength = null)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        var head = $"HTTP/1.1 {status} {Reason(status)}\r\nContent-Type: {contentType}\r\nContent-Length: {declaredLength ?? bytes.Length}\r\n\r\n";
        return [.. Encoding.ASCII.GetBytes(head), .. bytes];
    }

    /// <summary>
    /// Reads one byte at a time so that no body byte is consumed with the head. A close before the
    /// blank line gives null, even after a partial head. "GET / HTTP/1.1" plus the blank line is 18
    /// bytes and returns 14 characters.
    /// </summary>
    private static async Task<string?> ReadHeadAsync(Stream stream, CancellationToken stop)
    {
        var bytes = new List<byte>(512);
        var one = new byte[1];
        while (true)
        {
            if (await stream.ReadAsync(one, stop) == 0) return null;
            bytes.Add(one[0]);
            var n = bytes.Count;
            if (n >= 4 && bytes[n - 4] == '\r' && bytes[n - 3] == '\n' && bytes[n - 2] == '\r' && bytes[n - 1] == '\n')
                return Encoding.ASCII.GetString(bytes.ToArray(), 0, n - 4);
        }
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        400 => "Bad Request",
        401 => "Unauthorized",
        404 => "Not Found",
        429 => "Too Many Requests",
        500 => "Internal Server Error",
        502 => "Bad Gateway",
        _ => "Status",
    };
}
