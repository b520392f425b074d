/*
 * Plugs the account feature into the server: its tables, services, routes, and the export and
 * deletion of a player's data. The three POST routes lead to AccountEndpoints, while the
 * confirmation link goes straight to EmailConfirmations and answers with a page. Installations and
 * confirmations refer to the accounts table, and the deletion depends on that link.
 */
using Nibblewick.Server.Answers;
using Nibblewick.Server.Features.Pages;
using Nibblewick.Server.Hosting;
using Nibblewick.Server.Protocol;
using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Features.Accounts;

/// <summary>Accounts: sign-up, sign-in, the confirmation link and its page.</summary>
public sealed class AccountModule : IFeatureModule
{
    public string Name => "account";

    /// <summary>
    /// The unique email_key lets the database refuse a second account for the same key. The {id}
    /// mark is not SQL and has to be replaced before the statement runs. Confirmations are stored
    /// under a hash of the token, not the token itself.
    /// </summary>
    public IEnumerable<Migration> Migrations =>
    [
        new(1, "accounts",
            "CREATE TABLE accounts (id {id}, email_key TEXT NOT NULL UNIQUE, email TEXT NOT NULL, name TEXT NOT NULL, " +
            "password_hash TEXT NOT NULL, created_at BIGINT NOT NULL, confirmed_at BIGINT NULL)",
            "CREATE TABLE account_installations (account_id BIGINT NOT NULL REFERENCES accounts (id) ON DELETE CASCADE, ui TEXT NOT NULL, " +
            "last_seen BIGINT NOT NULL, PRIMARY KEY (account_id, ui))",
            "CREATE TABLE email_confirmations (token_hash TEXT PRIMARY KEY, account_id BIGINT NOT NULL REFERENCES accounts (id) ON DELETE CASCADE, " +
            "expires_at BIGINT NOT NULL, used_at BIGINT NULL)"),
    ];

    /// <summary>
    /// One instance of each service serves all requests, so what the credential cache and the
    /// lockout remember is shared between them. The factories pass plain option values to the
    /// constructors; these are read once, when the service is first created.
    /// </summary>
    public void AddServices(IServiceCollection services)
    {
        services.AddSingleton<AccountStore>();
        services.AddSingleton(provider => new PasswordHasher(provider.GetRequiredService<ServerContext>().Options.PasswordIterations));
        services.AddSingleton(provider => new CredentialCache(provider.GetRequiredService<TimeProvider>(),
            provider.GetRequiredService<ServerContext>().Options.CredentialMemory));
        services.AddSingleton(provider => new LoginLockout(provider.GetRequiredService<TimeProvider>()));
        services.AddSingleton<Authenticator>();
        services.AddSingleton<MailOutbox>();
        services.AddSingleton<EmailConfirmations>();
        services.AddSingleton<AccountEndpoints>();
    }

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        var withToken = new ApiEndpoint { RequiresToken = true };
        app.MapApiPost("/login", (ApiRequest request, AccountEndpoints accounts) => accounts.LoginAsync(request), withToken);
        app.MapApiPost("/register", (ApiRequest request, AccountEndpoints accounts) => accounts.RegisterAsync(request), withToken);
        app.MapApiPost("/send-confirm-email-link", (ApiRequest request, AccountEndpoints accounts) => accounts.SendConfirmationAsync(request), withToken);
        // A plain GET without the API's token rule, because the link is opened from an e-mail in a
        // browser. A token that cannot be confirmed gets the second page with status 404.
        app.MapGet(EmailConfirmations.PATH + "{token}", async (string token, EmailConfirmations confirmations) =>
            await confirmations.ConfirmAsync(token)
                ? new SitePage("E-mail confirmed", "<h1>Your e-mail is confirmed</h1><p>Thank you! You can go back to the game now.</p>")
                : new SitePage("Link not valid", "<h1>This link cannot be used</h1><p>It was used already or it has expired. Ask the game for a new one.</p>",
                    StatusCodes.Status404NotFound));
    }

    /// <summary>
    /// Columns are read by position, so the SELECT list and the indexes must change together:
    /// confirmed_at is column 4 and stays null until it is set. The installations come from the
    /// player key, not from the query. An unknown id gives an empty list.
    /// </summary>
    public async Task<IReadOnlyList<IReadOnlyDictionary<string, object?>>> ExportAsync(DbSession session, PlayerKey player) =>
        await session.QueryAsync(
            "SELECT id, email, name, created_at, confirmed_at FROM accounts WHERE id = @id",
            r => (IReadOnlyDictionary<string, object?>)new Dictionary<string, object?>
            {
                ["id"] = r.Long(0), ["email"] = r.GetString(1), ["name"] = r.GetString(2), ["created_at"] = r.Long(3),
                ["confirmed_at"] = r.IsDBNull(4) ? null : r.Long(4), ["installations"] = player.InstallationIds,
            },
            ("@id", player.AccountId));

    /// <summary>
    /// Only the account row is named here; its installations and confirmations go with it through
    /// ON DELETE CASCADE. A new table with account data needs the same clause or its own DELETE.
    /// </summary>
    public Task ForgetAsync(DbSession session, PlayerKey player) =>
        session.ExecuteAsync("DELETE FROM accounts WHERE id = @id", ("@id", player.AccountId));
}
