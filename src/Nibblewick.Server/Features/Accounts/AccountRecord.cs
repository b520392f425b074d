namespace Nibblewick.Server.Features.Accounts;

public sealed record AccountRecord(long Id, string EmailKey, string Email, string Name, string PasswordHash, long? ConfirmedAt)
{
    /// <summary>The form e-mails are compared and stored under: trimmed and lower-cased.</summary>
    public static string KeyOf(string email) => email.Trim().ToLowerInvariant();
}
