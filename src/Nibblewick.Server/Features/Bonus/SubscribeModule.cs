/*
 * Serves the list of follow pages as JSON and the pages themselves as HTML, both driven by the
 * Networks table. An entry's name is at once the JSON member, the last part of the link and the
 * key the page route looks up, so one new entry is enough to add a working page.
 */
using Nibblewick.Server.Features.Pages;
using Nibblewick.Server.Hosting;
using Nibblewick.Server.Protocol;
using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Features.Bonus;

/// <summary>The subscription bonus: the game's pages on the social networks ("/subscribe") and those pages themselves.</summary>
public sealed class SubscribeModule : IFeatureModule
{
    public const string PAGE_PATH = "/follow/";

    /// <summary>The networks the game lists, by the names its entries use, with the title of their page.</summary>
    public static readonly IReadOnlyList<(string Name, string Title)> Networks =
    [
        ("news_channel", "News channel"), ("video_channel", "Video channel"), ("community", "Community"),
    ];

    public string Name => "subscribe";

    public IEnumerable<Migration> Migrations => [];

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        app.MapApiGet("/subscribe", (ServerContext server) => new NestedJsonAnswer(writer =>
        {
            writer.WriteStartObject("social_network");
            foreach (var (name, _) in Networks)
                writer.WriteString(name, server.PublicUrl + PAGE_PATH + name);
            writer.WriteEndObject();
            writer.WriteString("subscribe_info_message", "Follow Nibblewick on our pages and get 10 RAzide for each!");
        }), new ApiEndpoint());
        // An unknown name makes FirstOrDefault return a tuple with a null Title, so the pattern
        // fails and the 404 page is sent. The comparison is case-sensitive.
        app.MapGet(PAGE_PATH + "{name}", (string name) => Networks.FirstOrDefault(n => n.Name == name) is { Title: { } title }
            ? new SitePage("Nibblewick · " + title,
                $"<h1>Nibblewick {SitePage.Encode(title)}</h1><p>News, tips and new levels of Nibblewick. Thank you for following us!</p>")
            : new SitePage("Not found", "<h1>There is no such page</h1>", StatusCodes.Status404NotFound));
    }
}
