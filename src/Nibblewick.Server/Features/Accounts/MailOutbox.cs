/*
 * Delivers a message in two steps: SendAsync first writes it to the outbox folder as an .eml file,
 * then hands it to RelayAsync if a relay is configured. The file therefore exists whatever the
 * relay does.
 */
using System.Globalization;
using System.Net.Mail;
using System.Security.Cryptography;
using System.Text;
using Nibblewick.Server.Hosting;

namespace Nibblewick.Server.Features.Accounts;

/// <summary>
/// Outgoing mail: every message is written as a file to the outbox folder beside the database, and also sent
/// through the SMTP relay when one is set.
/// </summary>
public sealed class MailOutbox(ServerContext server, ILogger<MailOutbox> log)
{
    private const string SENDER = "no-reply@nibblewick.invalid";

    public async Task SendAsync(string to, string subject, string body)
    {
        var folder = server.Options.OutboxDir;
        Directory.CreateDirectory(folder);
        // The eight random hex digits keep messages written in the same second from overwriting
        // each other.
        var name = server.Clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" +
            Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4)) + ".eml";
        var message = $"From: {SENDER}\r\nTo: {to}\r\nSubject: {subject}\r\nContent-Type: text/plain; charset=utf-8\r\n\r\n{body}\r\n";
        await File.WriteAllTextAsync(Path.Combine(folder, name), message, new UTF8Encoding(false));
        if (server.Options.SmtpRelay is { Length: > 0 } relay)
            await RelayAsync(relay, to, subject, body);
    }

    private async Task RelayAsync(string relay, string to, string subject, string body)
    {
        // "relay:2525" gives host "relay" and port 2525; "relay" alone, or a port that is not a
        // number, gives port 25.
        var colon = relay.LastIndexOf(':');
        var host = colon > 0 ? relay[..colon] : relay;
        var port = colon > 0 && int.TryParse(relay[(colon + 1)..], out var p) ? p : 25;
        // A relay failure of these kinds is only logged, so the caller's work goes on; other
        // exceptions still reach the caller.
        try
        {
            using var client = new SmtpClient(host, port);
            using var mail = new MailMessage(SENDER, to, subject, body) { BodyEncoding = Encoding.UTF8, SubjectEncoding = Encoding.UTF8 };
            await client.SendMailAsync(mail);
        }
        catch (Exception e) when (e is SmtpException or InvalidOperationException or FormatException)
        {
            log.LogWarning("The mail relay {Relay} refused a message: {Reason}", relay, e.Message);
        }
    }
}
