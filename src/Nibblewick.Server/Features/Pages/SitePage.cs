/*
 * Wraps a title and a card fragment in the site's common HTML frame and writes it as the response.
 * Handlers return an instance, and the framework calls ExecuteAsync on it. The title is encoded
 * here but the card is not, so a caller must pass player text through Encode before building its
 * card.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Unicode;

namespace Nibblewick.Server.Features.Pages;

/// <summary>An HTML page of the site in the game's look: the shared style sheet, the logo, a cream card on the field.</summary>
public sealed class SitePage(string title, string cardHtml, int statusCode = StatusCodes.Status200OK) : IResult
{
    /// <summary>
    /// Everything not listed is refused by the browser: a script, an inline style or a picture from
    /// another host in a card would not take effect. Such content needs a change here too.
    /// </summary>
    private const string POLICY = "default-src 'none'; img-src 'self'; style-src 'self'; font-src 'self'; frame-ancestors 'none'; base-uri 'none'; form-action 'none'";

    /// <summary>
    /// Letters of other scripts stay readable in the source instead of becoming numeric entities,
    /// while HTML's special characters are still escaped.
    /// </summary>
    private static readonly HtmlEncoder Html = HtmlEncoder.Create(UnicodeRanges.All);

    public static string Encode(string text) => Html.Encode(text);

    public async Task ExecuteAsync(HttpContext context)
    {
        var response = context.Response;
        // Status and headers have to be set before the body is written, because they can't be
        // changed once the response has started.
        response.StatusCode = statusCode;
        response.ContentType = "text/html; charset=utf-8";
        response.Headers.ContentSecurityPolicy = POLICY;
        response.Headers.XContentTypeOptions = "nosniff";
        response.Headers["Referrer-Policy"] = "no-referrer";
        var html = $"""
            <!DOCTYPE html>
            <html lang="en">
            <head>
            <meta charset="utf-8">
            <meta name="viewport" content="width=device-width, initial-scale=1">
            <title>{Encode(title)} · Nibblewick</title>
            <link rel="stylesheet" href="/site/site.css">
            </head>
            <body>
            <header><a href="/"><img class="logo" src="/site/img/logo.png" alt="Nibblewick"></a></header>
            <main class="card">
            {cardHtml}
            </main>
            <footer><a href="/info/terms-of-service">Terms of service</a> · <a href="/info/privacy-policy">Privacy policy</a></footer>
            <div class="meadow" aria-hidden="true"><img src="/site/img/bush.png" alt=""><img src="/site/img/flower.png" alt=""><img src="/site/img/mushroom.png" alt=""><img src="/site/img/stump.png" alt=""><img src="/site/img/flower.png" alt=""><img src="/site/img/rock.png" alt=""></div>
            </body>
            </html>
            """;
        await response.WriteAsync(html, Encoding.UTF8);
    }
}
