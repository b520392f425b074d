using System.Security.Cryptography;
using System.Text;
using Nibblewick.Server.Protocol;
using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Features.Bonus;

/// <summary>
/// What is left of a removed account: a keyed hash of its e-mail, so that the e-mail cannot be credited the friend
/// bonuses again. The key comes from the server's secrets, so a list of guessed e-mails cannot be matched against it.
/// </summary>
public sealed class Tombstones(ProtocolSecrets secrets)
{
    private readonly byte[] key = SHA256.HashData([.. Encoding.UTF8.GetBytes("tombstone:"), .. secrets.AesKey]);

    public string HashOf(string emailKey) => Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(emailKey)));

    public Task AddAsync(DbSession session, string emailKey, long now) =>
        session.ExecuteAsync("INSERT INTO account_tombstones (email_hash, removed_at) VALUES (@hash, @now) ON CONFLICT DO NOTHING",
            ("@hash", HashOf(emailKey)), ("@now", now));

    public async Task<bool> IsRemovedAsync(DbSession session, string emailKey) =>
        await session.LongAsync("SELECT COUNT(*) FROM account_tombstones WHERE email_hash = @hash", ("@hash", HashOf(emailKey))) > 0;
}
