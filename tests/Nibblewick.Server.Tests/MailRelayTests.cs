/*
 * Checks that the mail sent on registration reaches both the outbox folder and an SMTP relay. The
 * peer listens on a loopback port, answers just enough SMTP for a delivery and collects the
 * message texts in a list. The fixture creates the peer in a property initialiser, so it is
 * listening before the server's options are pointed at its port. The test registers an account,
 * takes the link from the outbox file and looks for it in the relayed text. Connection tasks and
 * test share the list under a lock on the list itself.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Nibblewick.Server.Hosting;

namespace Nibblewick.Server.Tests;

/// <summary>A minimal SMTP peer on loopback that keeps the messages it is given.</summary>
public sealed class SmtpPeer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();

    public SmtpPeer()
    {
        listener.Start();
        _ = AcceptAsync();
    }

    /// <summary>
    /// Holds the real number only because the constructor has called Start; until then the endpoint
    /// would still report the requested port 0.
    /// </summary>
    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public List<string> Messages { get; } = [];

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (OperationCanceledException) { return; }
            // Not awaited, so the next connection is accepted while this one is still talking.
            _ = ConverseAsync(client);
        }
    }

    private async Task ConverseAsync(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            using var reader = new StreamReader(stream, Encoding.UTF8);
            // Encoding without a byte order mark keeps stray bytes from preceding the 220
            // greeting, and AutoFlush sends each reply at once; a buffered reply would leave both
            // sides waiting.
            await using var writer = new StreamWriter(stream, new UTF8Encoding(false)) { NewLine = "\r\n", AutoFlush = true };
            await writer.WriteLineAsync("220 relay ready");
            while (await reader.ReadLineAsync() is { } line)
            {
                var verb = line.Split(' ')[0].ToUpperInvariant();
                if (verb == "DATA")
                {
                    await writer.WriteLineAsync("354 go on");
                    var message = new StringBuilder();
                    // A line holding a single dot ends the message, as does a closed connection.
                    while (await reader.ReadLineAsync() is { } dataLine && dataLine != ".")
                        message.AppendLine(dataLine);
                    // Stored before the 250 reply, so a client that has its reply can count on the
                    // message being in the list.
                    lock (Messages)
                        Messages.Add(message.ToString());
                    await writer.WriteLineAsync("250 kept");
                }
                else if (verb == "QUIT")
                {
                    await writer.WriteLineAsync("221 bye");
                    return;
                }
                else
                    await writer.WriteLineAsync(verb is "EHLO" or "HELO" ? "250 relay" : "250 ok");
            }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}

public sealed class RelayedServer : ServerFixture
{
    public SmtpPeer Relay { get; } = new();

    protected override ServerOptions Adjust(ServerOptions options) => options with { SmtpRelay = "127.0.0.1:" + Relay.Port };
}

public sealed class MailRelayTests(RelayedServer server) : IClassFixture<RelayedServer>
{
    [Fact]
    public async Task The_confirmation_mail_goes_to_the_outbox_and_through_the_relay()
    {
        using var game = server.NewClient();
        Assert.Equal(200, (await game.PostAsync("/api/v1/register", AccountTests.SignUp("relayed@example.org", name: "Relayed"))).Status);
        // Single throws unless the outbox holds exactly one file, which ties this test to a folder
        // where nobody else has registered.
        var outboxed = File.ReadAllText(Directory.GetFiles(Path.Combine(server.DataDir, "outbox")).Single());
        var link = System.Text.RegularExpressions.Regex.Match(outboxed, @"http://\S+/confirm-email/\S+").Value;
        Assert.NotEmpty(link);
        string relayed;
        // There is no waiting here: the relay must have the message by the time the register call
        // returns.
        lock (server.Relay.Messages)
            relayed = string.Join("\n", server.Relay.Messages);
        Assert.Contains("To: relayed@example.org", relayed);
        Assert.Contains(link, Body(relayed));
        server.Relay.Dispose();
    }

    /// <summary>The text of a relayed message, its transfer encoding undone.</summary>
    private static string Body(string message)
    {
        // The first blank line ends the headers, with either kind of line end. In "To: x\n\nHi" it
        // is found at 5, and trimming the rest leaves "Hi".
        var split = message.IndexOf("\n\n", StringComparison.Ordinal) is var at and >= 0 ? at : message.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        var body = message[split..].Trim();
        // In a base64 body the link is not readable as text, so the wrapped lines are joined and
        // decoded before the search.
        return message.Contains("Content-Transfer-Encoding: base64", StringComparison.OrdinalIgnoreCase)
            ? Encoding.UTF8.GetString(Convert.FromBase64String(string.Concat(body.Split('\n').Select(l => l.Trim()))))
            : body;
    }
}
