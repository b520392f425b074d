/*
 * Runs the friend-referral flow from code to claimed bonus, on tables it creates itself. A
 * signed-in player fetches a code, another player registers it, and RegisterAsync then writes two
 * unclaimed friend_bonuses rows, one for either side. BonusesAsync lists those rows with their
 * uuids, and ReceivedAsync takes such a uuid back and marks the row claimed. The limits of one
 * code per account and one registration per account rest on table keys, with ON CONFLICT DO
 * NOTHING turning a repeat into an ordinary answer. In this code the inviter is the player who
 * enters a code, and the emitter is the player who owns it.
 */
using System.Security.Cryptography;
using Nibblewick.Server.Answers;
using Nibblewick.Server.Features.Accounts;
using Nibblewick.Server.Hosting;
using Nibblewick.Server.Protocol;
using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Features.Bonus;

/// <summary>
/// Referral codes and friend bonuses: a player gets an unguessable code of their own, a new player enters a friend's
/// code once, both are credited a bonus, and every bonus is claimed exactly once.
/// </summary>
public sealed class ReferralModule : IFeatureModule
{
    /// <summary>
    /// Leaves out I, O, 0 and 1, which are easily misread when a code is copied by hand. NewCode
    /// draws from this set and IsWellFormed checks against it, so removing a character would make
    /// stored codes that contain it impossible to register.
    /// </summary>
    public const string CODE_ALPHABET = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    public const int CODE_LENGTH = 10;
    /// <summary>
    /// A claim must carry this number as emitter_game_id; a missing or different value gets a
    /// bad-request answer.
    /// </summary>
    public const int GAME_ID = 72;
    /// <summary>
    /// Goes to the player who enters a code and is also quoted in the registration answer. The
    /// amount is copied into the bonus row, so changing it affects only later registrations.
    /// </summary>
    public const int INVITER_BONUS = 15;
    public const int EMITTER_BONUS = 25;
    /// <summary>
    /// Status of a repeated claim, kept apart from the 404 for an unknown bonus so that a caller
    /// can tell the two cases apart.
    /// </summary>
    public const int ALREADY_RECEIVED = 499;

    public string Name => "referrals";

    /// <summary>
    /// The keys carry the rules: UNIQUE on referral_codes.account_id allows one code per account,
    /// and the primary key of referral_uses allows one registration per entering account. A NULL
    /// received_at means the bonus is still unclaimed. The account_tombstones table has no
    /// reference to accounts, so its rows outlive the account they came from.
    /// </summary>
    public IEnumerable<Migration> Migrations =>
    [
        new(21, "referrals and friend bonuses",
            "CREATE TABLE referral_codes (code TEXT PRIMARY KEY, account_id BIGINT NOT NULL UNIQUE REFERENCES accounts (id) ON DELETE CASCADE, " +
            "created_at BIGINT NOT NULL)",
            "CREATE TABLE referral_uses (inviter_account_id BIGINT PRIMARY KEY REFERENCES accounts (id) ON DELETE CASCADE, code TEXT NOT NULL, " +
            "emitter_account_id BIGINT NULL, used_at BIGINT NOT NULL)",
            "CREATE TABLE friend_bonuses (id {id}, uuid TEXT NOT NULL UNIQUE, account_id BIGINT NOT NULL REFERENCES accounts (id) ON DELETE CASCADE, " +
            "type_id BIGINT NOT NULL, value BIGINT NOT NULL, description TEXT NOT NULL, created_at BIGINT NOT NULL, received_at BIGINT NULL)",
            "CREATE INDEX friend_bonuses_by_account ON friend_bonuses (account_id, id)",
            "CREATE TABLE account_tombstones (email_hash TEXT PRIMARY KEY, removed_at BIGINT NOT NULL)"),
    ];

    public void AddServices(IServiceCollection services)
    {
        // The static handlers receive both services as parameters. One Tombstones instance is
        // enough, because it holds nothing but a key derived once.
        services.AddSingleton<PlayerSignIn>();
        services.AddSingleton<Tombstones>();
    }

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        var withToken = new ApiEndpoint { RequiresToken = true };
        app.MapApiPost("/referrals/create-code-by-emitter", CreateCodeAsync, withToken);
        app.MapApiPost("/referrals/register-code-by-inviter", RegisterCodeAsync, withToken);
        app.MapApiGet("/bonuses", BonusesAsync, withToken);
        app.MapApiPost("/bonus/received", ReceivedAsync, withToken);
    }

    private static async Task<IResult> CreateCodeAsync(ApiRequest request, PlayerSignIn signIn, ServerContext server)
    {
        var (account, refusal) = await signIn.SignInAsync(request);
        if (account is null)
            return refusal!;
        // Looking up and inserting happen in one write callback, so asking again returns the code
        // the player already has instead of making a second one.
        var code = await server.Database.WriteAsync(async session =>
        {
            if (await OwnCodeAsync(session, account.Id) is { } existing)
                return existing;
            var fresh = NewCode();
            await session.ExecuteAsync("INSERT INTO referral_codes (code, account_id, created_at) VALUES (@code, @account, @now) ON CONFLICT DO NOTHING",
                ("@code", fresh), ("@account", account.Id), ("@now", server.Now));
            // Reading back prefers the stored code over the fresh one: if the account already had
            // a row when the insert ran, the insert changed nothing and that row's code is the
            // answer.
            return await OwnCodeAsync(session, account.Id) ?? fresh;
        });
        return JsonAnswer.Ok(("code", code), ("message", "Your code is ready: give it to a friend!"));
    }

    /// <summary>
    /// Null when the account has no code yet; the UNIQUE account_id rules out a second row.
    /// </summary>
    private static Task<string?> OwnCodeAsync(DbSession session, long accountId) =>
        session.SingleOrDefaultAsync("SELECT code FROM referral_codes WHERE account_id = @account", r => r.GetString(0), ("@account", accountId));

    /// <summary>Ten characters from a 32-letter alphabet, drawn by the cryptographic generator: 50 bits.</summary>
    public static string NewCode() => RandomNumberGenerator.GetString(CODE_ALPHABET, CODE_LENGTH);

    /// <summary>
    /// Null, a wrong length and any character outside the alphabet all fail. The check is
    /// case-sensitive, so callers must convert to upper case first.
    /// </summary>
    public static bool IsWellFormed(string? code) => code is { Length: CODE_LENGTH } && code.All(c => CODE_ALPHABET.Contains(c));

    private static async Task<IResult> RegisterCodeAsync(ApiRequest request, PlayerSignIn signIn, Tombstones tombstones, ServerContext server)
    {
        // Forgives spaces and lower case from typing: " abcdefghjk " becomes "ABCDEFGHJK", which
        // has ten allowed characters and passes. A missing member becomes an empty text and is
        // refused by the length check, before any sign-in or database work.
        var code = (request.Text("code") ?? "").Trim().ToUpperInvariant();
        if (!IsWellFormed(code))
            return ApiAnswers.BadRequest($"A friend's code has {CODE_LENGTH} letters and digits.");
        var (account, refusal) = await signIn.SignInAsync(request);
        if (account is null)
            return refusal!;
        // A null result means success; anything else is the finished refusal to send.
        var problem = await server.Database.WriteAsync(session => RegisterAsync(session, tombstones, account, code, server.Now));
        return problem ?? JsonAnswer.Ok(("code", code),
            ("message", $"Code accepted! You and your friend each get a bonus: open Friend bonuses to collect {INVITER_BONUS} RAzide."));
    }

    /// <summary>
    /// The refusals come before the insert, so a mistyped code or the player's own code does not
    /// use up the single registration an account has.
    /// </summary>
    private static async Task<IResult?> RegisterAsync(DbSession session, Tombstones tombstones, AccountRecord inviter, string code, long now)
    {
        // The cast to a nullable long lets an unknown code come back as null rather than as
        // account id 0.
        var emitter = await session.SingleOrDefaultAsync("SELECT account_id FROM referral_codes WHERE code = @code", r => (long?)r.Long(0), ("@code", code));
        if (emitter is null)
            return JsonAnswer.Message(StatusCodes.Status404NotFound, "There is no such code. Please check it and try again.");
        if (emitter == inviter.Id)
            return JsonAnswer.Message(StatusCodes.Status409Conflict, "This is your own code: give it to a friend instead.");
        // A player who returns under a new account has no referral_uses row, so the key on that
        // table would not stop a second bonus. The hashed e-mail does.
        if (await tombstones.IsRemovedAsync(session, inviter.EmailKey))
            return JsonAnswer.Message(StatusCodes.Status409Conflict, "This e-mail has already received its friend bonus.");
        // The primary key on inviter_account_id decides: a second registration by the same account
        // inserts 0 rows, whichever code it names. The bonuses must stay behind this check, or
        // repeats would be paid. An emitter may appear in many rows, one for each friend.
        var inserted = await session.ExecuteAsync(
            "INSERT INTO referral_uses (inviter_account_id, code, emitter_account_id, used_at) VALUES (@inviter, @code, @emitter, @now) ON CONFLICT DO NOTHING",
            ("@inviter", inviter.Id), ("@code", code), ("@emitter", emitter), ("@now", now));
        if (inserted == 0)
            return JsonAnswer.Message(StatusCodes.Status409Conflict, "You have already entered a friend's code.");
        // With the present amounts, the player who entered the code gets a row of 15 and the owner
        // of the code a row of 25. Both still have to be claimed.
        await AddBonusAsync(session, inviter.Id, INVITER_BONUS, "Welcome bonus for joining with a friend's code", now);
        await AddBonusAsync(session, emitter.Value, EMITTER_BONUS, $"Your friend {inviter.Name} joined with your code", now);
        return null;
    }

    /// <summary>
    /// The "N" format gives 32 lower-case hex digits without dashes, exactly the shape
    /// ReceivedAsync demands, so the two must change together. Leaving received_at out of the
    /// insert makes it NULL, which marks the bonus as unclaimed.
    /// </summary>
    private static Task AddBonusAsync(DbSession session, long accountId, int value, string description, long now) =>
        session.ExecuteAsync(
            "INSERT INTO friend_bonuses (uuid, account_id, type_id, value, description, created_at) VALUES (@uuid, @account, @type, @value, @description, @now)",
            ("@uuid", Guid.NewGuid().ToString("N")), ("@account", accountId), ("@type", (long)RewardTables.SOFT_CURRENCY), ("@value", (long)value),
            ("@description", description), ("@now", now));

    private static async Task<IResult> BonusesAsync(ApiRequest request, PlayerSignIn signIn, ServerContext server)
    {
        var (account, refusal) = await signIn.SignInAsync(request);
        if (account is null)
            return refusal!;
        // Claimed bonuses stay in the list and are told apart by whether received_at is set.
        // Ordering by id keeps the list stable between calls.
        var rows = await server.Database.ReadAsync(session => session.QueryAsync(
            "SELECT id, description, type_id, value, received_at, uuid FROM friend_bonuses WHERE account_id = @account ORDER BY id",
            r => new BonusRow(r.Long(0), r.GetString(1), r.Long(2), r.Long(3), !r.IsDBNull(4), r.GetString(5)),
            ("@account", account.Id)));
        var message = rows.Count == 0 ? "No friend bonuses yet: share your code!" : $"Friend bonuses: {rows.Count}";
        return new NestedJsonAnswer(writer =>
        {
            writer.WriteStartArray("bonuses");
            foreach (var row in rows)
                row.WriteTo(writer);
            writer.WriteEndArray();
            writer.WriteString("message", message);
        });
    }

    /// <summary>One bonus in the list, written with the members the game reads.</summary>
    private sealed record BonusRow(long Id, string Description, long TypeId, long Value, bool IsReceived, string Uuid)
    {
        /// <summary>
        /// The flag is written as the number 1 or 0, not as a JSON boolean, and bonus_earned_uuid
        /// is the value a claim has to send back.
        /// </summary>
        public void WriteTo(System.Text.Json.Utf8JsonWriter writer)
        {
            writer.WriteStartObject();
            writer.WriteNumber("bonus_earned_id", Id);
            writer.WriteString("description", Description);
            writer.WriteNumber("type_id", TypeId);
            writer.WriteNumber("value", Value);
            writer.WriteNumber("is_received", IsReceived ? 1 : 0);
            writer.WriteString("bonus_earned_uuid", Uuid);
            writer.WriteEndObject();
        }
    }

    /// <summary>Credits a bonus once: the update that marks it received succeeds for one claim only.</summary>
    private static async Task<IResult> ReceivedAsync(ApiRequest request, PlayerSignIn signIn, ServerContext server)
    {
        // Checks the shape first, so malformed ids are refused without a sign-in or a query.
        // Upper-case hex digits are refused too.
        var uuid = request.Text("bonus_earned_uuid") ?? "";
        if (uuid.Length != 32 || !uuid.All(char.IsAsciiHexDigitLower))
            return ApiAnswers.BadRequest("The member \"bonus_earned_uuid\" is not a bonus id.");
        if (request.Integer("emitter_game_id") != GAME_ID)
            return ApiAnswers.BadRequest("The member \"emitter_game_id\" names another game.");
        var (account, refusal) = await signIn.SignInAsync(request);
        if (account is null)
            return refusal!;
        return await server.Database.WriteAsync<IResult>(async session =>
        {
            // Filtering by account as well as uuid means another player's bonus looks the same as
            // one that does not exist. Reading first also separates "no such bonus" from "already
            // received", which the update's row count alone could not do.
            var bonus = await session.SingleOrDefaultAsync("SELECT type_id, value FROM friend_bonuses WHERE uuid = @uuid AND account_id = @account",
                r => ((long Type, long Value)?)(r.Long(0), r.Long(1)), ("@uuid", uuid), ("@account", account.Id));
            if (bonus is not { } found)
                return JsonAnswer.Message(StatusCodes.Status404NotFound, "There is no such bonus.");
            // The condition received_at IS NULL is what makes a claim single: the first update
            // changes 1 row, and a repeat changes 0 and gets the already-received answer. Without
            // it, a repeat would succeed again.
            var marked = await session.ExecuteAsync(
                "UPDATE friend_bonuses SET received_at = @now WHERE uuid = @uuid AND account_id = @account AND received_at IS NULL",
                ("@now", server.Now), ("@uuid", uuid), ("@account", account.Id));
            if (marked == 0)
                return JsonAnswer.Message(ALREADY_RECEIVED, "This bonus was already received.");
            // The amounts come from the stored row, not from the request; an unclaimed emitter
            // bonus, for example, answers type_id 2 and value 25.
            return JsonAnswer.Ok(("type_id", found.Type), ("value", found.Value), ("message", "Bonus received!"));
        });
    }

    /// <summary>
    /// Merges three tables into one list, where "kind" tells the rows apart and "at" holds the time
    /// the row was created or the code was used. A null received_at is an unclaimed bonus.
    /// </summary>
    public async Task<IReadOnlyList<IReadOnlyDictionary<string, object?>>> ExportAsync(DbSession session, PlayerKey player)
    {
        var rows = await session.QueryAsync("SELECT code, created_at FROM referral_codes WHERE account_id = @account",
            r => (IReadOnlyDictionary<string, object?>)new Dictionary<string, object?> { ["kind"] = "own_code", ["code"] = r.GetString(0), ["at"] = r.Long(1) },
            ("@account", player.AccountId));
        rows.AddRange(await session.QueryAsync("SELECT code, used_at FROM referral_uses WHERE inviter_account_id = @account",
            r => (IReadOnlyDictionary<string, object?>)new Dictionary<string, object?> { ["kind"] = "friend_code", ["code"] = r.GetString(0), ["at"] = r.Long(1) },
            ("@account", player.AccountId)));
        rows.AddRange(await session.QueryAsync(
            "SELECT description, type_id, value, created_at, received_at FROM friend_bonuses WHERE account_id = @account ORDER BY id",
            r => (IReadOnlyDictionary<string, object?>)new Dictionary<string, object?>
            {
                ["kind"] = "bonus", ["description"] = r.GetString(0), ["type_id"] = r.Long(1), ["value"] = r.Long(2), ["at"] = r.Long(3),
                ["received_at"] = r.IsDBNull(4) ? null : r.Long(4),
            },
            ("@account", player.AccountId)));
        return rows;
    }

    /// <summary>The player's codes, uses and bonuses go; a friend's use of the player's code stays, without the player.</summary>
    public async Task ForgetAsync(DbSession session, PlayerKey player)
    {
        await session.ExecuteAsync("DELETE FROM friend_bonuses WHERE account_id = @account", ("@account", player.AccountId));
        await session.ExecuteAsync("DELETE FROM referral_uses WHERE inviter_account_id = @account", ("@account", player.AccountId));
        // The emitter column has no foreign key, so deleting the account would not clear it. Only
        // the link is removed: the friend's row must remain, because it records that the friend
        // has already used their one registration.
        await session.ExecuteAsync("UPDATE referral_uses SET emitter_account_id = NULL WHERE emitter_account_id = @account", ("@account", player.AccountId));
        await session.ExecuteAsync("DELETE FROM referral_codes WHERE account_id = @account", ("@account", player.AccountId));
    }
}
