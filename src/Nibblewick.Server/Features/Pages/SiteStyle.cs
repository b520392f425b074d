/*
 * Supplies the style sheet that PagesModule serves at /site/site.css and every SitePage links to.
 * Its class names are shared by hand with the markup in SitePage and ShareCard, so renaming one
 * means changing both sides. The page policy allows styles from the site itself only, so a rule
 * has to live here and not in a style attribute.
 */
namespace Nibblewick.Server.Features.Pages;

/// <summary>The site's one style sheet, in the game's palette (sky, field, cream panels, ink text, orange accent) and fonts.</summary>
public static class SiteStyle
{
    /// <summary>
    /// The font addresses must match PagesModule's font route and name pattern, or the browser
    /// falls back to sans-serif. The two gradient stops at 45% make a hard horizon between sky and
    /// field. The meadow is 84px high and fixed to the bottom of the body, whose 120px bottom
    /// padding keeps the content clear of it; z-index 1 keeps card and footer above it, and without
    /// pointer-events: none it could catch clicks. word-break lets a long player name wrap inside
    /// the card.
    /// </summary>
    public const string CSS = """
        @font-face { font-family: "Comfortaa"; src: url("/site/fonts/Comfortaa-Bold.ttf"); font-weight: 700; }
        @font-face { font-family: "Open Sans"; src: url("/site/fonts/OpenSans-Regular.ttf"); font-weight: 400; }
        @font-face { font-family: "Open Sans"; src: url("/site/fonts/OpenSans-Semibold.ttf"); font-weight: 600; }
        * { box-sizing: border-box; }
        html, body { margin: 0; min-height: 100%; }
        body {
          font-family: "Open Sans", sans-serif; color: #3B2A20; min-height: 100vh;
          background: linear-gradient(#8ED1E8 0%, #BFE6F2 45%, #8CC05A 45%, #7AB04B 100%);
          display: flex; flex-direction: column; align-items: center; padding: 24px 16px 120px; position: relative; overflow-x: hidden;
        }
        header { margin: 8px 0 16px; }
        .logo { width: min(320px, 70vw); height: auto; display: block; }
        .card {
          background: #FFF6E0; border: 4px solid #3B2A20; border-radius: 28px; box-shadow: 0 8px 0 rgba(59, 42, 32, 0.35);
          padding: 28px 32px; width: min(560px, 100%); position: relative; z-index: 1;
        }
        h1, h2 { font-family: "Comfortaa", sans-serif; font-weight: 700; margin: 0 0 12px; }
        h1 { font-size: 30px; }
        h2 { font-size: 20px; margin-top: 20px; }
        p, li { font-size: 16px; line-height: 1.55; }
        a { color: #B8610A; font-weight: 600; }
        footer { margin-top: 20px; font-size: 14px; position: relative; z-index: 1; }
        footer a { color: #3B2A20; }
        .player { display: flex; align-items: center; gap: 16px; margin-bottom: 20px; }
        .player img { width: 88px; height: 88px; }
        .player .name { font-family: "Comfortaa", sans-serif; font-size: 28px; font-weight: 700; word-break: break-word; }
        .player .caption { font-size: 15px; opacity: 0.8; }
        .stats { display: flex; gap: 14px; }
        .stat {
          flex: 1; background: #FFB32E; border: 3px solid #3B2A20; border-radius: 20px; padding: 14px 10px; text-align: center;
        }
        .stat img { width: 40px; height: 40px; display: block; margin: 0 auto 6px; }
        .stat .value { font-family: "Comfortaa", sans-serif; font-size: 34px; font-weight: 700; }
        .stat .label { font-size: 14px; font-weight: 600; text-transform: uppercase; letter-spacing: 0.06em; }
        .outcome { margin: 18px 0 0; font-weight: 600; }
        .meadow { position: absolute; left: 0; right: 0; bottom: 0; display: flex; justify-content: space-around; align-items: flex-end; pointer-events: none; }
        .meadow img { height: 84px; width: auto; }
        """;
}
