/*
 * Issues and redeems the links that prove a player owns an e-mail address. SendAsync stores a
 * token's hash and mails the token itself; ConfirmAsync hashes what comes back, marks the matching
 * row used and stamps the account.
 */
using System.Security.Cryptography;
using System.Text;
using Nibblewick.Server.Hosting;
using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Features.Accounts;

/// <summary>
/// Single-use confirmation links: a random token mailed to the player, kept only as its SHA-256, valid for two days.
/// </summary>
public sealed class EmailConfirmations(ServerContext server, MailOutbox outbox)
{
    public const string PATH = "/confirm-email/";
    private static readonly TimeSpan Lifetime = TimeSpan.FromDays(2);

    public async Task SendAsync(AccountRecord account)
    {
        // 32 bytes make 44 Base64 characters, the last a "=", so the token in the link has 43.
        var token = Base64Url(RandomNumberGenerator.GetBytes(32));
        // The row is stored before the mail goes out, so a link that arrives can already be
        // redeemed.
        await server.Database.WriteAsync(session => session.ExecuteAsync(
            "INSERT INTO email_confirmations (token_hash, account_id, expires_at) VALUES (@hash, @id, @expires)",
            ("@hash", Hash(token)), ("@id", account.Id), ("@expires", server.Now + (long)Lifetime.TotalSeconds)));
        var link = server.PublicUrl + PATH + token;
        await outbox.SendAsync(account.Email, "Confirm your e-mail for Nibblewick",
            $"Hello {account.Name},\r\n\r\nplease confirm your e-mail address by opening this link within two days:\r\n{link}\r\n\r\nIf you did not sign up for Nibblewick, ignore this message.");
    }

    /// <summary>Uses a link: true when it was valid and unused; it cannot be used again.</summary>
    public Task<bool> ConfirmAsync(string token) =>
        server.Database.WriteAsync(async session =>
        {
            // Test and marking are one statement, so of two uses of a link only one gets an
            // account id back. Null covers an unknown, used or expired token alike.
            var accountId = await session.LongAsync(
                "UPDATE email_confirmations SET used_at = @now WHERE token_hash = @hash AND used_at IS NULL AND expires_at >= @now RETURNING account_id",
                ("@now", server.Now), ("@hash", Hash(token)));
            if (accountId is null)
                return false;
            // Keeps the time of the first confirmation; a second valid link still returns true.
            await session.ExecuteAsync("UPDATE accounts SET confirmed_at = @now WHERE id = @id AND confirmed_at IS NULL",
                ("@now", server.Now), ("@id", accountId.Value));
            return true;
        });

    private static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>
    /// Replaces the characters that have a meaning of their own in a URL, as the token is a path
    /// segment.
    /// </summary>
    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
