/*
 * Checks each posted gameplay report and stores it as one row under the installation id of the
 * request. SaveAsync does all checks before it writes, so a refused report leaves nothing behind.
 * Export and removal find a player's rows through the installation ids in PlayerKey, as the table
 * holds no account id; both run on the session the caller passes in.
 */
using System.Text.Json;
using Nibblewick.Server.Answers;
using Nibblewick.Server.Hosting;
using Nibblewick.Server.Protocol;
using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Features.Statistics;

/// <summary>Gameplay statistics: one row per report the game sends to "/statistic".</summary>
public sealed class StatisticsModule : IFeatureModule
{
    /// <summary>
    /// Also the only bound here on progresses and extra_params, whose lengths are not checked one
    /// by one.
    /// </summary>
    public const int MAX_BODY_BYTES = 16 * 1024;
    /// <summary>
    /// Counted in UTF-16 units as string.Length does: 2000 passes, 2001 is refused.
    /// </summary>
    public const int MAX_TEXT = 2000;

    public string Name => "statistics";

    /// <summary>
    /// The {id} is literal text, not interpolation, and is left for the migration code to fill in.
    /// The index starts with ui because export and removal both search by it.
    /// </summary>
    public IEnumerable<Migration> Migrations =>
    [
        new(2, "statistics",
            "CREATE TABLE statistics (id {id}, ui TEXT NOT NULL, action_id BIGINT NOT NULL, description TEXT NOT NULL, wh TEXT NOT NULL, " +
            "game_timer TEXT NOT NULL, is_first TEXT NOT NULL, position TEXT NOT NULL, progresses TEXT NOT NULL, extra_params TEXT NULL, " +
            "app_ver TEXT NOT NULL, received_at BIGINT NOT NULL)",
            "CREATE INDEX statistics_by_ui ON statistics (ui, received_at)"),
    ];

    public void MapEndpoints(IEndpointRouteBuilder app) =>
        app.MapApiPost("/statistic", SaveAsync, new ApiEndpoint { MaxBodyBytes = MAX_BODY_BYTES });

    private static async Task<IResult> SaveAsync(ApiRequest request, ServerContext server)
    {
        // A missing number and one outside the int range get the same answer, although the column
        // is a BIGINT.
        if (request.Integer("action_id") is not { } actionId || actionId is < int.MinValue or > int.MaxValue)
            return ApiAnswers.BadRequest("The member \"action_id\" must be a whole number.");
        // A missing text has a null length, which is never greater than the limit, so it passes
        // and is stored as "". With several texts too long, the answer names the first in this
        // order.
        string[] texts = ["description", "wh", "game_timer", "is_first", "position", CommonMembers.APP_VERSION];
        if (texts.FirstOrDefault(name => request.Text(name)?.Length > MAX_TEXT) is { } tooLong)
            return ApiAnswers.BadRequest($"The member \"{tooLong}\" is longer than {MAX_TEXT} characters.");
        // Required, unlike extra_params, which is stored as NULL when absent.
        var progresses = request.Object("progresses");
        if (progresses is null)
            return ApiAnswers.BadRequest("The member \"progresses\" must be an object.");
        // Both objects are kept as the raw JSON the game sent, so their inner members need no
        // columns of their own.
        await server.Database.WriteAsync(session => session.ExecuteAsync(
            "INSERT INTO statistics (ui, action_id, description, wh, game_timer, is_first, position, progresses, extra_params, app_ver, received_at) " +
            "VALUES (@ui, @action, @description, @wh, @timer, @first, @position, @progresses, @extra, @ver, @now)",
            ("@ui", request.Ui), ("@action", actionId), ("@description", request.Text("description") ?? ""), ("@wh", request.Text("wh") ?? ""),
            ("@timer", request.Text("game_timer") ?? ""), ("@first", request.Text("is_first") ?? ""), ("@position", request.Text("position") ?? ""),
            ("@progresses", progresses.Value.GetRawText()), ("@extra", request.Object("extra_params")?.GetRawText()),
            ("@ver", request.Text(CommonMembers.APP_VERSION) ?? ""), ("@now", server.Now)));
        return ApiAnswers.Saved();
    }

    /// <summary>
    /// Rows are in id order within one installation, not across them. A player with no
    /// installations gets an empty list, and PlayerData then leaves the section out.
    /// </summary>
    public async Task<IReadOnlyList<IReadOnlyDictionary<string, object?>>> ExportAsync(DbSession session, PlayerKey player)
    {
        var rows = new List<IReadOnlyDictionary<string, object?>>();
        foreach (var ui in player.InstallationIds)
            rows.AddRange(await session.QueryAsync(
                "SELECT ui, action_id, description, progresses, received_at FROM statistics WHERE ui = @ui ORDER BY id",
                r => (IReadOnlyDictionary<string, object?>)new Dictionary<string, object?>
                {
                    // progresses is parsed again so that the export nests it as JSON instead of a
                    // quoted string; Clone frees the element from the document it was read from.
                    ["ui"] = r.GetString(0), ["action_id"] = r.Long(1), ["description"] = r.GetString(2),
                    ["progresses"] = JsonDocument.Parse(r.GetString(3)).RootElement.Clone(), ["received_at"] = r.Long(4),
                },
                ("@ui", ui)));
        return rows;
    }

    public async Task ForgetAsync(DbSession session, PlayerKey player)
    {
        foreach (var ui in player.InstallationIds)
            await session.ExecuteAsync("DELETE FROM statistics WHERE ui = @ui", ("@ui", ui));
    }
}
