/*
 * Keeps each published version as a row and tells a calling game which one is the latest.
 * PublishAsync only adds rows, and both the endpoint and other callers read the newest through
 * LatestAsync.
 */
using Nibblewick.Server.Answers;
using Nibblewick.Server.Hosting;
using Nibblewick.Server.Protocol;
using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Features.Versions;

/// <summary>The latest published version of the game and its message, set by the operator ("--set-version").</summary>
public sealed class VersionModule : IFeatureModule
{
    public string Name => "version";

    public IEnumerable<Migration> Migrations =>
    [
        new(3, "versions", "CREATE TABLE versions (id {id}, version TEXT NOT NULL, message TEXT NOT NULL, published_at BIGINT NOT NULL)"),
    ];

    public void MapEndpoints(IEndpointRouteBuilder app) => app.MapApiGet("/version", GetAsync, new ApiEndpoint());

    /// <summary>The latest version; with none published, the caller's own, so no update is offered.</summary>
    private static async Task<IResult> GetAsync(ApiRequest request, ServerContext server)
    {
        // Null until something is published; the answer then repeats the caller's own version, or
        // "" when none was sent, with an empty message.
        var latest = await LatestAsync(server.Database);
        return JsonAnswer.Ok(
            ("latest_version", latest?.Version ?? request.Text(CommonMembers.APP_VERSION) ?? ""),
            ("latest_version_message", latest?.Message ?? ""));
    }

    /// <summary>
    /// The highest id wins, not the highest version text: publishing 1.2 after 1.3 makes 1.2 the
    /// latest, which allows stepping back.
    /// </summary>
    public static Task<PublishedVersion?> LatestAsync(Database database) =>
        database.ReadAsync(session => session.SingleOrDefaultAsync(
            "SELECT version, message FROM versions ORDER BY id DESC LIMIT 1", r => new PublishedVersion(r.GetString(0), r.GetString(1))));

    /// <summary>
    /// The time is only recorded; it plays no part in choosing the latest version.
    /// </summary>
    public static Task PublishAsync(Database database, string version, string message, long now) =>
        database.WriteAsync(session => session.ExecuteAsync(
            "INSERT INTO versions (version, message, published_at) VALUES (@v, @m, @t)", ("@v", version), ("@m", message), ("@t", now)));
}

public sealed record PublishedVersion(string Version, string Message);
