using System.Net;
using System.Net.Sockets;

namespace Nibblewick.Testing.Net;

/// <summary>A loopback address where nothing listens: a port the system just handed out and took back.</summary>
public static class ClosedPort
{
    public static string BaseUrl()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return "http://127.0.0.1:" + port;
    }
}
