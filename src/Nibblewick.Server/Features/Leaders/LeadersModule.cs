/*
 * Shows the leaderboard and takes in shared results. Reading goes through TopLeadersCache, with
 * LeaderStore asked only when the cached board cannot settle the caller's rank. Sharing opens the
 * encrypted record, checks it, saves it and then invalidates the cache. Rows are keyed by
 * normalised e-mail rather than account id, which is why export and removal use the player's
 * EmailKey.
 */
using Nibblewick.Server.Answers;
using Nibblewick.Server.Features.Accounts;
using Nibblewick.Server.Hosting;
using Nibblewick.Server.Protocol;
using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Features.Leaders;

/// <summary>The leaderboard ("/leaders") and the results the game shares after each game ("/leaders/share").</summary>
public sealed class LeadersModule : IFeatureModule
{
    /// <summary>The leaderboard request's integer members: the result id and the progress values but health, which the game sends as text.</summary>
    private static readonly HashSet<string> BoardIntegers = ["resultId", "1", "2", "3", "4", "6", "7", "8", "9", "10", "11"];

    public string Name => "leaders";

    public IEnumerable<Migration> Migrations =>
    [
        new(5, "leaders",
            "CREATE TABLE leaders (email_key TEXT PRIMARY KEY, name TEXT NOT NULL, best_score BIGINT NOT NULL, level BIGINT NOT NULL, " +
            "result_id BIGINT NOT NULL, achieved_at BIGINT NOT NULL, updated_at BIGINT NOT NULL)",
            "CREATE INDEX leaders_by_score ON leaders (best_score DESC, achieved_at, email_key)"),
    ];

    public void AddServices(IServiceCollection services)
    {
        services.AddSingleton<LeaderStore>();
        services.AddSingleton<TopLeadersCache>();
    }

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        // BoardAsync reads the credentials without a null check, so this endpoint has to keep
        // requiring a token.
        app.MapApiGet("/leaders", BoardAsync,
            new ApiEndpoint { RequiresToken = true, IntegerMembers = BoardIntegers, TokenMembers = [CommonMembers.EMAIL] });
        app.MapApiPost("/leaders/share", ShareAsync, new ApiEndpoint());
    }

    private static async Task<IResult> BoardAsync(ApiRequest request, TopLeadersCache top, LeaderStore store)
    {
        var callerKey = AccountRecord.KeyOf(request.Credentials!.Email);
        var board = await top.GetAsync();
        (LeaderRow, long)? caller = null;
        // Ranks count from 1 and Rows from 0, so rank 1 is row 0. A caller missing from a complete
        // board has no shared result and stays null; only an incomplete board needs the database
        // query.
        if (callerKey.Length > 0 && board.Ranks.TryGetValue(callerKey, out var rank))
            caller = (board.Rows[rank - 1], rank);
        else if (callerKey.Length > 0 && !board.Complete)
            caller = await store.RankOfAsync(callerKey);
        return JsonAnswer.Ok(("leaders", LeaderboardText.Build(board.Top, callerKey, caller)));
    }

    private static async Task<IResult> ShareAsync(ApiRequest request, ServerContext server, TokenEnvelope envelope, LeaderStore store, TopLeadersCache top)
    {
        var iv = request.Text("iv") ?? "";
        var data = request.Text("data") ?? "";
        // A record that cannot be opened and one that cannot be parsed both end as null and get
        // the same answer.
        var record = envelope.Open(iv, data) is { } json ? ShareRecord.Parse(json) : null;
        if (record is null)
            return ApiAnswers.BadRequest("The shared result cannot be read.");
        // The timestamp may run ahead of the server clock by at most TokenSkew, which leaves room
        // for a device whose clock is slightly fast.
        if (!ResultPlausibility.IsPlausible(record) || record.Timestamp > server.Now + (long)server.Options.TokenSkew.TotalSeconds)
            return JsonAnswer.Message(StatusCodes.Status422UnprocessableEntity, "The shared result is not possible in this game.");
        // The e-mail comes from the opened record, not from a sign-in. An empty key is refused
        // because the key identifies the row, and results without an e-mail would all share one.
        var emailKey = AccountRecord.KeyOf(record.Email);
        if (emailKey.Length == 0)
            return ApiAnswers.BadRequest("The shared result has no e-mail.");
        await store.SaveAsync(emailKey, LeaderNames.Shown(record.Name), record.Score, record.Level, record.ResultId, server.Now);
        // Must follow the save: invalidating earlier would let another request reload the board
        // without the new result.
        top.Invalidate();
        return ApiAnswers.Saved();
    }

    /// <summary>
    /// Gives at most one row, since email_key is the primary key, and an empty list when the player
    /// has shared nothing.
    /// </summary>
    public async Task<IReadOnlyList<IReadOnlyDictionary<string, object?>>> ExportAsync(DbSession session, PlayerKey player) =>
        await session.QueryAsync(
            "SELECT name, best_score, level, achieved_at FROM leaders WHERE email_key = @email_key",
            r => (IReadOnlyDictionary<string, object?>)new Dictionary<string, object?>
            {
                ["name"] = r.GetString(0), ["best_score"] = r.Long(1), ["level"] = r.Long(2), ["achieved_at"] = r.Long(3),
            },
            ("@email_key", player.EmailKey));

    public Task ForgetAsync(DbSession session, PlayerKey player) =>
        session.ExecuteAsync("DELETE FROM leaders WHERE email_key = @email_key", ("@email_key", player.EmailKey));
}
