using System.Net.Sockets;

namespace Nibblewick.Testing.Net;

/// <summary>What the proxy does with the next requests.</summary>
public enum ProxyFault
{
    /// <summary>Passes the request on and the answer back.</summary>
    None,

    /// <summary>Changes one character of the body on the way, keeping its signature header.</summary>
    TamperBody,

    /// <summary>Sends the request twice and returns the second answer.</summary>
    Replay,

    /// <summary>Answers 500 with a JSON message, without asking the server.</summary>
    ServerError,

    /// <summary>Answers 502 with an empty body, without asking the server.</summary>
    BadGatewayEmpty,

    /// <summary>Passes the request on and never answers.</summary>
    Hang,

    /// <summary>Passes the answer back with a body cut short of its declared length.</summary>
    Truncate,
}

/// <summary>
/// A proxy on 127.0.0.1 in front of a real server that injects network and server faults. Answers go back with a
/// Content-Length body; requests are passed on with their method, target, headers and body bytes.
/// </summary>
public sealed class FaultProxy(string upstream) : LoopbackListener
{
    private static readonly HttpClient Upstream = new(new SocketsHttpHandler { UseCookies = false });
    private static readonly string[] ContentHeaders = ["Content-Type", "Content-Length"];

    private volatile ProxyFault fault;
    private int forwarded;
    private readonly System.Collections.Concurrent.ConcurrentQueue<(string Path, int Status)> answers = new();

    /// <summary>The path and status of every answer the server gave through the proxy.</summary>
    public IReadOnlyList<(string Path, int Status)> Answers => answers.ToArray();

    /// <summary>Requests passed on to the server so far (a replay counts twice).</summary>
    public int Forwarded => Volatile.Read(ref forwarded);

    public ProxyFault Fault
    {
        get => fault;
        set => fault = value;
    }

    protected override async Task ServeAsync(NetworkStream stream, CancellationToken stop)
    {
        while (await HttpWire.ReadAsync(stream, stop) is { } request)
        {
            switch (fault)
            {
                case ProxyFault.ServerError:
                    await stream.WriteAsync(HttpWire.Response(500, "{\"message\": \"Temporary server error, please try again later.\"}"), stop);
                    continue;
                case ProxyFault.BadGatewayEmpty:
                    await stream.WriteAsync(HttpWire.Response(502, "", "text/plain"), stop);
                    continue;
                case ProxyFault.Hang:
                    await Task.Delay(Timeout.Infinite, stop);
                    return;
            }
            var body = fault == ProxyFault.TamperBody ? Tampered(request.Body) : request.Body;
            var (status, text) = await ForwardAsync(request, body, stop);
            if (fault == ProxyFault.Replay)
                (status, text) = await ForwardAsync(request, body, stop);
            if (fault == ProxyFault.Truncate)
            {
                await stream.WriteAsync(HttpWire.Response(status, text[..(text.Length / 2)], declaredLength: System.Text.Encoding.UTF8.GetByteCount(text)), stop);
                return;
            }
            await stream.WriteAsync(HttpWire.Response(status, text), stop);
        }
    }

    private async Task<(int Status, string Text)> ForwardAsync(WireMessage request, byte[] body, CancellationToken stop)
    {
        Interlocked.Increment(ref forwarded);
        using var message = new HttpRequestMessage(new HttpMethod(request.Method), upstream.TrimEnd('/') + request.Target);
        if (body.Length > 0 || request.Header("Content-Type") is not null)
        {
            message.Content = new ByteArrayContent(body);
            if (request.Header("Content-Type") is { } type)
                message.Content.Headers.TryAddWithoutValidation("Content-Type", type);
        }
        foreach (var (name, value) in request.Headers)
            if (!ContentHeaders.Contains(name, StringComparer.OrdinalIgnoreCase) && !name.Equals("Host", StringComparison.OrdinalIgnoreCase))
                message.Headers.TryAddWithoutValidation(name, value);
        using var response = await Upstream.SendAsync(message, stop);
        answers.Enqueue((request.Path, (int)response.StatusCode));
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync(stop));
    }

    /// <summary>The body with its first letter 'a' turned into 'b' (or its first byte changed when there is none).</summary>
    private static byte[] Tampered(byte[] body)
    {
        var copy = (byte[])body.Clone();
        var at = Array.IndexOf(copy, (byte)'a');
        if (at < 0 && copy.Length > 0) at = 0;
        if (at >= 0) copy[at] = (byte)(copy[at] == (byte)'b' ? 'c' : 'b');
        return copy;
    }
}
