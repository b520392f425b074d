/*
 * Accepts loopback connections in the background from construction until disposal and runs the
 * subclass's ServeAsync on each one. The constructor binds the port and starts the accept loop,
 * which gives each client its own task. The client list, guarded by its own lock, lets Dispose
 * close connections still being served.
 */
using System.Net;
using System.Net.Sockets;

namespace Nibblewick.Testing.Net;

/// <summary>A TCP listener on 127.0.0.1 and a free port that hands every accepted connection to its subclass.</summary>
public abstract class LoopbackListener : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    private readonly List<TcpClient> clients = new();

    protected LoopbackListener()
    {
        listener.Start();
        // The port is known only after Start, because the listener asked for port 0 and the system
        // picks one.
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = AcceptLoopAsync();
    }

    public int Port { get; }

    public string BaseUrl => "http://127.0.0.1:" + Port;

    protected CancellationToken Stopping => stopping.Token;

    protected abstract Task ServeAsync(NetworkStream stream, CancellationToken stop);

    private async Task AcceptLoopAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            lock (clients) clients.Add(client);
            // Not awaited, so a connection that hangs doesn't hold up the next accept.
            _ = Task.Run(() => ServeClientAsync(client));
        }
    }

    private async Task ServeClientAsync(TcpClient client)
    {
        try
        {
            client.NoDelay = true;
            await ServeAsync(client.GetStream(), stopping.Token);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The peer went away or the listener stopped.
        }
        finally
        {
            // Does nothing if Dispose has already cleared the list.
            lock (clients) clients.Remove(client);
            client.Dispose();
        }
    }

    /// <summary>
    /// Cancelling first ends waits on the stopping token, including endless delays in ServeAsync;
    /// the serving tasks are not awaited, so they may finish after this returns.
    /// </summary>
    public virtual void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        lock (clients)
        {
            foreach (var client in clients) client.Dispose();
            clients.Clear();
        }
        GC.SuppressFinalize(this);
    }
}
