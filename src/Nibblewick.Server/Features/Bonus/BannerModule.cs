/*
 * Serves one GET endpoint that hands the game its banner as a JSON object, with the picture
 * embedded as Base64 text from BannerImage. The link is built from the server's public URL at each
 * request.
 */
using Nibblewick.Server.Hosting;
using Nibblewick.Server.Protocol;
using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Features.Bonus;

/// <summary>The cross-promotion banner ("/a/rb"): its picture, its link and how often the game asks again.</summary>
public sealed class BannerModule : IFeatureModule
{
    /// <summary>
    /// Goes out as "timeRefresh"; this module only reports the number and keeps no timer.
    /// </summary>
    public const int REFRESH_SECONDS = 60;
    public const int MAX_COUNT_ERRORS = 30;

    public string Name => "banner";

    public IEnumerable<Migration> Migrations => [];

    public void MapEndpoints(IEndpointRouteBuilder app) =>
        app.MapApiGet("/a/rb", (ServerContext server) => new NestedJsonAnswer(writer =>
        {
            writer.WriteString("img", BannerImage.AsBase64);
            writer.WriteString("url", server.PublicUrl + "/?utm_source=banner");
            writer.WriteBoolean("isEnabled", true);
            writer.WriteNumber("timeRefresh", REFRESH_SECONDS);
            writer.WriteNumber("maxCountErrors", MAX_COUNT_ERRORS);
        }), new ApiEndpoint());
}
