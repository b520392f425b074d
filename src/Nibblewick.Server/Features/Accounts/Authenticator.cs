/*
 * Decides whether an e-mail and password belong to an account, and reports success, failure or a
 * lock as a SignInResult. Failures feed LoginLockout, and a success clears them and fills
 * CredentialCache, so later calls skip the database and the slow hash.
 */
using Nibblewick.Server.Protocol;

namespace Nibblewick.Server.Features.Accounts;

/// <summary>
/// Checks a token's credentials: the lock first, then the memory of recent checks, then the stored hash (a dummy hash
/// for an unknown e-mail, so both cost the same).
/// </summary>
public sealed class Authenticator(AccountStore accounts, PasswordHasher hasher, CredentialCache cache, LoginLockout lockout)
{
    public async Task<SignInResult> SignInAsync(CredentialToken credentials)
    {
        var emailKey = AccountRecord.KeyOf(credentials.Email);
        // Comes before the cache, so during a lock even a remembered, correct password is refused.
        if (lockout.LockedFor(emailKey) is { } wait)
            return SignInResult.Locked(wait);
        if (cache.Find(emailKey, credentials.Password) is { } remembered)
            return SignInResult.Success(remembered);

        var account = await accounts.FindAsync(emailKey);
        var valid = account is null
            ? await DummyAsync(credentials.Password)
            : await hasher.VerifyAsync(credentials.Password, account.PasswordHash);
        // An unknown e-mail counts as a failure too, so it gets locked just like a known one.
        if (!valid || account is null)
        {
            lockout.RecordFailure(emailKey);
            return SignInResult.Failed;
        }
        lockout.Clear(emailKey);
        cache.Remember(emailKey, credentials.Password, account);
        return SignInResult.Success(account);
    }

    private async Task<bool> DummyAsync(string password)
    {
        await hasher.DummyVerifyAsync(password);
        return false;
    }
}

/// <summary>
/// Success sets only Account, a lock sets only LockedFor, and a plain failure leaves both null.
/// </summary>
public sealed record SignInResult(AccountRecord? Account, TimeSpan? LockedFor)
{
    public static readonly SignInResult Failed = new(null, null);

    public static SignInResult Success(AccountRecord account) => new(account, null);

    public static SignInResult Locked(TimeSpan wait) => new(null, wait);
}
