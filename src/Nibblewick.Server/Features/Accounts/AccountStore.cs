/*
 * Reads and writes two tables through Database: accounts, looked up by the normalised e-mail key,
 * and account_installations, which links an account to each installation it signed in from. The
 * instance methods open their own read or write session, while the static ones run on a session
 * the caller already holds, so that they can join a larger unit of work.
 */
using System.Data.Common;
using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Features.Accounts;

/// <summary>The accounts table and the installations each account signed in from.</summary>
public sealed class AccountStore(Database database)
{
    /// <summary>
    /// Read picks these columns by position, so a change of order here needs the same change there.
    /// </summary>
    private const string COLUMNS = "id, email_key, email, name, password_hash, confirmed_at";

    public Task<AccountRecord?> FindAsync(string emailKey) =>
        database.ReadAsync(session => FindAsync(session, emailKey));

    /// <summary>
    /// Expects the form AccountRecord.KeyOf gives; an address with capitals or outer spaces would
    /// match no row.
    /// </summary>
    public static Task<AccountRecord?> FindAsync(DbSession session, string emailKey) =>
        session.SingleOrDefaultAsync($"SELECT {COLUMNS} FROM accounts WHERE email_key = @email_key", Read, ("@email_key", emailKey));

    /// <summary>The new account's id, or null when the e-mail is taken.</summary>
    public Task<long?> InsertAsync(string email, string name, string passwordHash, long now) =>
        database.WriteAsync(session => session.LongAsync(
            "INSERT INTO accounts (email_key, email, name, password_hash, created_at) VALUES (@email_key, @email, @name, @hash, @now) " +
            "ON CONFLICT (email_key) DO NOTHING RETURNING id",
            ("@email_key", AccountRecord.KeyOf(email)), ("@email", email.Trim()), ("@name", name), ("@hash", passwordHash), ("@now", now)));

    /// <summary>
    /// Keeps one row per account and installation: a repeat only moves last_seen forward.
    /// </summary>
    public Task RecordInstallationAsync(long accountId, string ui, long now) =>
        database.WriteAsync(session => session.ExecuteAsync(
            "INSERT INTO account_installations (account_id, ui, last_seen) VALUES (@id, @ui, @now) " +
            "ON CONFLICT (account_id, ui) DO UPDATE SET last_seen = @now",
            ("@id", accountId), ("@ui", ui), ("@now", now)));

    /// <summary>
    /// The installation seen longest ago comes first.
    /// </summary>
    public static Task<List<string>> InstallationsAsync(DbSession session, long accountId) =>
        session.QueryAsync("SELECT ui FROM account_installations WHERE account_id = @id ORDER BY last_seen", r => r.GetString(0), ("@id", accountId));

    private static AccountRecord Read(DbDataReader r) =>
        new(r.Long(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4), r.IsDBNull(5) ? null : r.Long(5));
}
