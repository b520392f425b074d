/*
 * Stores error reports sent by installations, grouping equal ones by a hash of their text.
 * SaveAsync first tries to count a repeat and inserts a new row only when there is none and the
 * installation is below its limit. ListAsync reads the rows back by latest occurrence, and
 * ForgetAsync deletes them by installation, since the table holds no account id.
 */
using System.Security.Cryptography;
using System.Text;
using Nibblewick.Server.Answers;
using Nibblewick.Server.Hosting;
using Nibblewick.Server.Protocol;
using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Features.Errors;

/// <summary>
/// Remote error reports (unsigned): one row per distinct error of an installation, counted on repeats, and at most
/// <see cref="MAX_DISTINCT_PER_INSTALLATION"/> distinct errors per installation.
/// </summary>
public sealed class ErrorReportModule : IFeatureModule
{
    public const int MAX_BODY_BYTES = 16 * 1024;
    public const int MAX_TEXT = 4000;
    public const int MAX_DISTINCT_PER_INSTALLATION = 100;

    public string Name => "errors";

    public IEnumerable<Migration> Migrations =>
    [
        new(4, "error reports",
            "CREATE TABLE error_reports (id {id}, ui TEXT NOT NULL, fingerprint TEXT NOT NULL, description TEXT NOT NULL, context TEXT NOT NULL, " +
            "type_id BIGINT NOT NULL, app_ver TEXT NOT NULL, first_at BIGINT NOT NULL, last_at BIGINT NOT NULL, count BIGINT NOT NULL, " +
            "UNIQUE (ui, fingerprint))"),
    ];

    public void MapEndpoints(IEndpointRouteBuilder app) =>
        app.MapApiPost("/error", SaveAsync, new ApiEndpoint { Signed = false, MaxBodyBytes = MAX_BODY_BYTES });

    private static async Task<IResult> SaveAsync(ApiRequest request, ServerContext server)
    {
        // Clipping comes before the hash, so the fingerprint always describes the text that is
        // stored.
        var description = Clip(request.Text("description") ?? "");
        var context = Clip(request.Text("context") ?? "");
        if (description.Length == 0)
            return ApiAnswers.BadRequest("The member \"description\" is missing.");
        var typeId = request.Integer("type_id") ?? 0;
        // Only description and context decide whether two reports are the same. A repeat with
        // another type_id or app version adds to the existing row, which keeps the values of the
        // first report.
        var fingerprint = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(description + "|" + context)));
        var stored = await server.Database.WriteAsync(async session =>
        {
            // Must run before the limit check: an installation that already has 100 distinct
            // errors can then still have its known ones counted.
            var repeated = await session.ExecuteAsync(
                "UPDATE error_reports SET count = count + 1, last_at = @now WHERE ui = @ui AND fingerprint = @fp",
                ("@now", server.Now), ("@ui", request.Ui), ("@fp", fingerprint));
            if (repeated > 0)
                return true;
            // With 99 rows stored a new error is still accepted; with 100 it is refused.
            if (await session.LongAsync("SELECT COUNT(*) FROM error_reports WHERE ui = @ui", ("@ui", request.Ui)) >= MAX_DISTINCT_PER_INSTALLATION)
                return false;
            // UNIQUE (ui, fingerprint) could make this insert collide with an equal report stored
            // after the update found nothing; the conflict clause then adds to the count instead
            // of failing.
            await session.ExecuteAsync(
                "INSERT INTO error_reports (ui, fingerprint, description, context, type_id, app_ver, first_at, last_at, count) " +
                "VALUES (@ui, @fp, @d, @c, @t, @v, @now, @now, 1) ON CONFLICT (ui, fingerprint) DO UPDATE SET count = error_reports.count + 1",
                ("@ui", request.Ui), ("@fp", fingerprint), ("@d", description), ("@c", context), ("@t", typeId),
                ("@v", request.Text(CommonMembers.APP_VERSION) ?? ""), ("@now", server.Now));
            return true;
        });
        // False means only that the limit was reached; new and repeated errors both answer as
        // saved.
        return stored
            ? ApiAnswers.Saved()
            : JsonAnswer.Message(StatusCodes.Status429TooManyRequests, "This installation has reported too many different errors.", TimeSpan.FromDays(1));
    }

    private static string Clip(string text) => TextLimits.Clip(text, MAX_TEXT);

    /// <summary>The latest reports, newest first, for the operator.</summary>
    public static Task<List<ErrorReport>> ListAsync(Database database, int limit) =>
        database.ReadAsync(session => session.QueryAsync(
            "SELECT ui, description, context, app_ver, count, last_at FROM error_reports ORDER BY last_at DESC, id DESC LIMIT @limit",
            r => new ErrorReport(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), r.Long(4), r.Long(5)), ("@limit", (long)limit)));

    /// <summary>
    /// Reports are keyed by installation, so a player's rows are found through the installations in
    /// the player key. An empty list deletes nothing.
    /// </summary>
    public async Task ForgetAsync(DbSession session, PlayerKey player)
    {
        foreach (var ui in player.InstallationIds)
            await session.ExecuteAsync("DELETE FROM error_reports WHERE ui = @ui", ("@ui", ui));
    }
}

public sealed record ErrorReport(string Ui, string Description, string Context, string AppVersion, long Count, long LastAt);
