/*
 * Maps the site's GET routes to results that the framework then executes. Text pages become a
 * SitePage, a share link goes through ShareCard, and pictures and fonts are read from the site
 * folder beside the program. The module owns no tables, so its migration list is empty.
 */
using System.Text.RegularExpressions;
using Nibblewick.Server.Features.Leaders;
using Nibblewick.Server.Protocol;
using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Features.Pages;

/// <summary>The web site: the share card of a shared result, the legal pages, the home page and their pictures and fonts.</summary>
public sealed partial class PagesModule : IFeatureModule
{
    private static readonly string SiteFolder = Path.Combine(AppContext.BaseDirectory, "site");

    public string Name => "pages";

    public IEnumerable<Migration> Migrations => [];

    public void MapEndpoints(IEndpointRouteBuilder app)
    {
        app.MapGet("/", () => new SitePage("Welcome", LegalTexts.HOME));
        app.MapGet("/info/terms-of-service", () => new SitePage("Terms of service", LegalTexts.TERMS));
        app.MapGet("/info/privacy-policy", () => new SitePage("Privacy policy", LegalTexts.PRIVACY));
        app.MapGet("/share/{iv}/{data}", (string iv, string data, TokenEnvelope envelope) => ShareCard.Render(envelope, iv, data));
        app.MapGet("/site/site.css", () => Results.Text(SiteStyle.CSS, "text/css; charset=utf-8"));
        app.MapGet("/site/img/{file}", (string file) => SiteFile("img", file, "image/png", PictureName()));
        app.MapGet("/site/fonts/{file}", (string file) => SiteFile("fonts", file, "font/ttf", FontName()));
    }

    /// <summary>
    /// The path is built first but touches the disk only after the name has matched the pattern; a
    /// refused name and a missing file get the same 404 page.
    /// </summary>
    private static IResult SiteFile(string folder, string file, string contentType, Regex allowed)
    {
        var path = Path.Combine(SiteFolder, folder, file);
        return allowed.IsMatch(file) && File.Exists(path)
            ? Results.File(path, contentType)
            : new SitePage("Not found", "<h1>Not found</h1>", StatusCodes.Status404NotFound);
    }

    /// <summary>
    /// Lower case only: "grubbit_3.png" matches, while "Logo.png" and "../logo.png" do not. A new
    /// picture has to be named to fit.
    /// </summary>
    [GeneratedRegex("^[a-z0-9_]{1,40}\\.png$")]
    private static partial Regex PictureName();

    /// <summary>
    /// Allows capitals and hyphens but no underscore, as in "OpenSans-Regular.ttf".
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9-]{1,40}\\.ttf$")]
    private static partial Regex FontName();
}
