using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Nibblewick.Server.Features.Accounts;

/// <summary>
/// Remembers credentials verified a short while ago, so that a player's run of requests costs one slow hash. Entries
/// are keyed by an HMAC under a key made at start, so the memory holds no password and no plain hash of one.
/// </summary>
public sealed class CredentialCache(TimeProvider clock, TimeSpan lifetime)
{
    private const int MAX_ENTRIES = 100_000;

    private readonly byte[] key = RandomNumberGenerator.GetBytes(32);
    private readonly ConcurrentDictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public AccountRecord? Find(string emailKey, string password)
    {
        if (!entries.TryGetValue(Fingerprint(emailKey, password), out var entry))
            return null;
        return entry.Expires > clock.GetUtcNow() ? entry.Account : null;
    }

    public void Remember(string emailKey, string password, AccountRecord account)
    {
        if (entries.Count >= MAX_ENTRIES)
            Prune();
        entries[Fingerprint(emailKey, password)] = new Entry(account, clock.GetUtcNow() + lifetime);
    }

    /// <summary>Forgets every credential of one account (after its removal).</summary>
    public void Forget(long accountId)
    {
        foreach (var (fingerprint, entry) in entries)
            if (entry.Account.Id == accountId)
                entries.TryRemove(fingerprint, out _);
    }

    private void Prune()
    {
        var now = clock.GetUtcNow();
        foreach (var (fingerprint, entry) in entries)
            if (entry.Expires <= now)
                entries.TryRemove(fingerprint, out _);
        if (entries.Count >= MAX_ENTRIES)
            entries.Clear();
    }

    private string Fingerprint(string emailKey, string password) =>
        Convert.ToBase64String(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(emailKey + "\n" + password)));

    private sealed record Entry(AccountRecord Account, DateTimeOffset Expires);
}
