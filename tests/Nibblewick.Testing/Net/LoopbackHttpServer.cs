using System.Collections.Concurrent;
using System.Net.Sockets;

namespace Nibblewick.Testing.Net;

/// <summary>What the loopback server does with a request.</summary>
public enum ReplyFault
{
    None,

    /// <summary>Reads the request and never answers.</summary>
    Hang,

    /// <summary>Declares a longer body than it sends, then closes.</summary>
    Truncate,

    /// <summary>Closes the connection without a response.</summary>
    Close,
}

public sealed record LoopbackReply(int Status, string Body, ReplyFault Fault = ReplyFault.None)
{
    public static LoopbackReply Json(int status, string body) => new(status, body);
}

/// <summary>
/// A real HTTP/1.1 server on 127.0.0.1 for tests: every request is recorded and answered by the handler
/// (keep-alive connections included).
/// </summary>
public sealed class LoopbackHttpServer : LoopbackListener
{
    private readonly ConcurrentQueue<WireMessage> received = new();
    private volatile Func<WireMessage, LoopbackReply> handler;

    public LoopbackHttpServer(Func<WireMessage, LoopbackReply>? handler = null) =>
        this.handler = handler ?? (_ => LoopbackReply.Json(200, "{\"message\": \"ok\"}"));

    public IReadOnlyList<WireMessage> Received => received.ToArray();

    public Func<WireMessage, LoopbackReply> Handler
    {
        set => handler = value;
    }

    protected override async Task ServeAsync(NetworkStream stream, CancellationToken stop)
    {
        while (await HttpWire.ReadAsync(stream, stop) is { } request)
        {
            received.Enqueue(request);
            var reply = handler(request);
            switch (reply.Fault)
            {
                case ReplyFault.Hang:
                    await Task.Delay(Timeout.Infinite, stop);
                    return;
                case ReplyFault.Close:
                    return;
                case ReplyFault.Truncate:
                    await stream.WriteAsync(HttpWire.Response(reply.Status, reply.Body, declaredLength: reply.Body.Length + 64), stop);
                    return;
                default:
                    await stream.WriteAsync(HttpWire.Response(reply.Status, reply.Body), stop);
                    break;
            }
        }
    }
}
