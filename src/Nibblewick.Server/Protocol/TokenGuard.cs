using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Nibblewick.Server.Protocol;

/// <summary>
/// Accepts a credential token once: its time must lie within the allowed skew of the server's clock, and a token
/// seen before is refused. Seen tokens are remembered until they could no longer pass the time check.
/// </summary>
public sealed class TokenGuard(TimeProvider clock, TimeSpan allowedSkew)
{
    private const int PRUNE_EVERY = 4096;

    private readonly ConcurrentDictionary<string, long> seen = new(StringComparer.Ordinal);
    private int admissionsSincePrune;

    public bool Admit(string envelope, CredentialToken token)
    {
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        var skew = (long)allowedSkew.TotalSeconds;
        if (Math.Abs(now - token.Timestamp) > skew)
            return false;
        if (Interlocked.Increment(ref admissionsSincePrune) >= PRUNE_EVERY)
            Prune(now);
        return seen.TryAdd(Fingerprint(envelope), token.Timestamp + skew);
    }

    private void Prune(long now)
    {
        Interlocked.Exchange(ref admissionsSincePrune, 0);
        foreach (var (key, expiry) in seen)
            if (expiry < now)
                seen.TryRemove(key, out _);
    }

    private static string Fingerprint(string envelope) =>
        Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(envelope)).AsSpan(0, 18));
}
