/*
 * Accepts the game's reports of daily bonuses and exchanges, and stores them per installation
 * ("ui") rather than per account. A report passes its format checks, then the comparison with
 * RewardTables, and only then reaches the database. For daily bonuses ClaimAsync also decides,
 * from the stored streak and the server's clock, whether that day is open. ExportAsync and
 * ForgetAsync reach the same rows through a player's installation ids.
 */
using System.Globalization;
using Nibblewick.Server.Answers;
using Nibblewick.Server.Hosting;
using Nibblewick.Server.Protocol;
using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Features.Bonus;

/// <summary>
/// The game's reports of earned and exchanged progress ("/progress/earned", "/progress/exchanged"). The server keeps
/// the daily streak of each installation on its own clock and checks every report against the reward tables.
/// </summary>
public sealed class ProgressModule : IFeatureModule
{
    private const string STREAK_NOTE_PREFIX = "streakDay ";
    private const int MAX_UI_LENGTH = 100;

    public string Name => "progress";

    /// <summary>
    /// ClaimAsync relies on these primary keys: its ON CONFLICT clauses need one streak row per
    /// installation and one claim row per installation, day and reward type.
    /// </summary>
    public IEnumerable<Migration> Migrations =>
    [
        new(20, "daily bonus and exchanges",
            "CREATE TABLE daily_streaks (ui TEXT PRIMARY KEY, streak BIGINT NOT NULL, claimed_at BIGINT NOT NULL)",
            "CREATE TABLE daily_claims (ui TEXT NOT NULL, streak_day BIGINT NOT NULL, type_id BIGINT NOT NULL, amount BIGINT NOT NULL, " +
            "multiplier BIGINT NOT NULL, claimed_at BIGINT NOT NULL, PRIMARY KEY (ui, streak_day, type_id))",
            "CREATE TABLE exchanges (id {id}, ui TEXT NOT NULL, exchange_code TEXT NOT NULL, from_type_id BIGINT NOT NULL, " +
            "from_amount BIGINT NOT NULL, to_id TEXT NOT NULL, to_amount BIGINT NOT NULL, exchanged_at BIGINT NOT NULL)",
            "CREATE INDEX exchanges_by_ui ON exchanges (ui, exchanged_at)"),
    ];

    /// <summary>
    /// Neither endpoint sets RequiresToken; the reports are tied to the installation id in the
    /// request.
    /// </summary>
    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        app.MapApiPost("/progress/earned", EarnedAsync, new ApiEndpoint());
        app.MapApiPost("/progress/exchanged", ExchangedAsync, new ApiEndpoint());
    }

    /// <summary>One credited row of a daily claim. The first row of a claim opens the next streak day, at most once per 24 h.</summary>
    private static async Task<IResult> EarnedAsync(ApiRequest request, ServerContext server)
    {
        if (request.Text("exchange_code") != RewardTables.DAILY_BONUS_CODE)
            return ApiAnswers.BadRequest("The member \"exchange_code\" must be \"" + RewardTables.DAILY_BONUS_CODE + "\".");
        // The text must be exactly "1" or "2", so a form such as "01" is refused even if it reads
        // as 1. The number is then known to be present when it is used below.
        if (request.Integer("multiplier") is not (1 or 2) || request.Text("multiplier") is not ("1" or "2"))
            return ApiAnswers.BadRequest("The member \"multiplier\" must be \"1\" or \"2\".");
        if (StreakDay(request.Text("note")) is not { } day)
            return ApiAnswers.BadRequest("The member \"note\" must be \"streakDay\" and the day's number.");
        // SmallNumber caps both values at 1,000,000, so the cast of the type id to int below can't
        // overflow.
        if (SmallNumber(request, "to_progress_type_id") is not { } typeId || SmallNumber(request, "to_progress_amount") is not { } amount)
            return ApiAnswers.BadRequest("The members \"to_progress_type_id\" and \"to_progress_amount\" must be whole numbers.");
        var multiplier = (int)request.Integer("multiplier")!.Value;
        // The reported amount already includes the multiplier: where the table gives 50, a report
        // with multiplier 2 must say 100.
        if (RewardTables.DailyAmount(day, (int)typeId) * multiplier != amount)
            return JsonAnswer.Message(StatusCodes.Status422UnprocessableEntity, "This reward is not in the daily bonus table.");
        var ui = request.Ui;
        if (ui.Length is 0 or > MAX_UI_LENGTH)
            return ApiAnswers.BadRequest("The member \"ui\" is missing.");
        // Reading the streak and storing the claim share one write session, so the decision and
        // its result stay together.
        var accepted = await server.Database.WriteAsync(session => ClaimAsync(session, ui, day, typeId, amount, multiplier, server.Now));
        return accepted
            ? ApiAnswers.Saved()
            : JsonAnswer.Message(StatusCodes.Status409Conflict, "The daily bonus was already claimed; the next one opens 24 hours after the last.");
    }

    private static async Task<bool> ClaimAsync(DbSession session, string ui, long day, long typeId, long amount, int multiplier, long now)
    {
        // The cast to a nullable tuple makes a missing row come back as null instead of a streak
        // of 0 claimed at time 0.
        var streak = await session.SingleOrDefaultAsync("SELECT streak, claimed_at FROM daily_streaks WHERE ui = @ui",
            r => ((long Streak, long ClaimedAt)?)(r.Long(0), r.Long(1)), ("@ui", ui));
        var lastDay = streak?.Streak ?? 0;
        // With day 3 opened at time t, day 4 is accepted from t + SECONDS_IN_DAY on, however late,
        // and further rows of day 3 only before that moment. Days 2 and 5 are refused. An
        // installation without a row can only start with day 1.
        var isNewDay = day == lastDay + 1 && (streak is null || now - streak.Value.ClaimedAt >= RewardTables.SECONDS_IN_DAY);
        var isSameClaim = streak is { } open && day == open.Streak && now - open.ClaimedAt < RewardTables.SECONDS_IN_DAY;
        if (!isNewDay && !isSameClaim)
            return false;
        // The key (ui, streak day, type) takes each reward once, also when two reports of one day arrive together.
        var inserted = await session.ExecuteAsync(
            "INSERT INTO daily_claims (ui, streak_day, type_id, amount, multiplier, claimed_at) VALUES (@ui, @day, @type, @amount, @multiplier, @now) " +
            "ON CONFLICT DO NOTHING",
            ("@ui", ui), ("@day", day), ("@type", typeId), ("@amount", amount), ("@multiplier", (long)multiplier), ("@now", now));
        // No row inserted means this reward was already taken for the day, which the caller
        // answers with a conflict.
        if (inserted == 0)
            return false;
        // Only the first row of a day sets claimed_at. Later rows leave it alone, so they don't
        // push back the opening of the next day.
        if (isNewDay)
            await session.ExecuteAsync(
                "INSERT INTO daily_streaks (ui, streak, claimed_at) VALUES (@ui, @day, @now) " +
                "ON CONFLICT (ui) DO UPDATE SET streak = excluded.streak, claimed_at = excluded.claimed_at",
                ("@ui", ui), ("@day", day), ("@now", now));
        return true;
    }

    /// <summary>
    /// "streakDay 7" gives 7. NumberStyles.None allows digits only, so signs, spaces and separators
    /// give null, as do 0 and anything from 1,000,000 up.
    /// </summary>
    private static long? StreakDay(string? note) =>
        note is not null && note.StartsWith(STREAK_NOTE_PREFIX, StringComparison.Ordinal) &&
        long.TryParse(note.AsSpan(STREAK_NOTE_PREFIX.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var day) && day is > 0 and < 1_000_000
            ? day
            : null;

    /// <summary>
    /// Null stands for a missing member as well as for one outside 0 to 1,000,000.
    /// </summary>
    private static long? SmallNumber(ApiRequest request, string name) =>
        request.Integer(name) is { } value && value is >= 0 and <= 1_000_000 ? value : null;

    /// <summary>An exchange at the table's price.</summary>
    private static async Task<IResult> ExchangedAsync(ApiRequest request, ServerContext server)
    {
        var code = request.Text("exchange_code");
        // When no code matches, FirstOrDefault gives an empty row, which its null Code reveals.
        var row = RewardTables.Exchanges.FirstOrDefault(e => e.Code == code);
        if (row.Code is null)
            return ApiAnswers.BadRequest("The member \"exchange_code\" names no exchange.");
        // A missing member reads as null and so differs from the table's value. The target id is
        // compared as text because the table holds it as text.
        if (request.Integer("from_progress_type_id") != row.FromTypeId || request.Integer("from_progress_amount") != row.FromAmount ||
            request.Text("to_progress_type_id") != row.ToId || request.Integer("to_progress_amount") != row.ToAmount)
            return JsonAnswer.Message(StatusCodes.Status422UnprocessableEntity, "This exchange does not match the price table.");
        var ui = request.Ui;
        if (ui.Length is 0 or > MAX_UI_LENGTH)
            return ApiAnswers.BadRequest("The member \"ui\" is missing.");
        // The stored values come from the table row, which the report has just been shown to
        // equal. Each accepted report adds a row of its own.
        await server.Database.WriteAsync(session => session.ExecuteAsync(
            "INSERT INTO exchanges (ui, exchange_code, from_type_id, from_amount, to_id, to_amount, exchanged_at) " +
            "VALUES (@ui, @code, @from_type, @from_amount, @to_id, @to_amount, @now)",
            ("@ui", ui), ("@code", row.Code), ("@from_type", (long)row.FromTypeId), ("@from_amount", (long)row.FromAmount),
            ("@to_id", row.ToId), ("@to_amount", (long)row.ToAmount), ("@now", server.Now)));
        return ApiAnswers.Saved();
    }

    /// <summary>
    /// Goes installation by installation, listing its claims by day and type and then its exchanges
    /// in order of entry; "kind" tells the two apart. A player without installations gets an empty
    /// list.
    /// </summary>
    public async Task<IReadOnlyList<IReadOnlyDictionary<string, object?>>> ExportAsync(DbSession session, PlayerKey player)
    {
        var rows = new List<IReadOnlyDictionary<string, object?>>();
        foreach (var ui in player.InstallationIds)
        {
            rows.AddRange(await session.QueryAsync(
                "SELECT streak_day, type_id, amount, multiplier, claimed_at FROM daily_claims WHERE ui = @ui ORDER BY streak_day, type_id",
                r => (IReadOnlyDictionary<string, object?>)new Dictionary<string, object?>
                {
                    ["kind"] = "daily_bonus", ["ui"] = ui, ["streak_day"] = r.Long(0), ["type_id"] = r.Long(1), ["amount"] = r.Long(2),
                    ["multiplier"] = r.Long(3), ["at"] = r.Long(4),
                },
                ("@ui", ui)));
            rows.AddRange(await session.QueryAsync(
                "SELECT exchange_code, exchanged_at FROM exchanges WHERE ui = @ui ORDER BY id",
                r => (IReadOnlyDictionary<string, object?>)new Dictionary<string, object?>
                {
                    ["kind"] = "exchange", ["ui"] = ui, ["exchange_code"] = r.GetString(0), ["at"] = r.Long(1),
                },
                ("@ui", ui)));
        }
        return rows;
    }

    /// <summary>
    /// These tables hold no account id, so the installation ids are the only way to the player's
    /// rows. The deletes run on the caller's session and so belong to its transaction.
    /// </summary>
    public async Task ForgetAsync(DbSession session, PlayerKey player)
    {
        foreach (var ui in player.InstallationIds)
        {
            await session.ExecuteAsync("DELETE FROM daily_claims WHERE ui = @ui", ("@ui", ui));
            await session.ExecuteAsync("DELETE FROM daily_streaks WHERE ui = @ui", ("@ui", ui));
            await session.ExecuteAsync("DELETE FROM exchanges WHERE ui = @ui", ("@ui", ui));
        }
    }
}
