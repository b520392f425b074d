/*
 * Holds the home, terms and privacy texts as ready HTML fragments. PagesModule passes each one to
 * SitePage, which puts it into the card of the page without encoding it, so the markup here
 * reaches the browser as written.
 */
namespace Nibblewick.Server.Features.Pages;

/// <summary>The text of the site's home and legal pages.</summary>
public static class LegalTexts
{
    /// <summary>
    /// Carries its own h1, because the title given to SitePage fills only the title element in the
    /// page head.
    /// </summary>
    public const string HOME = """
        <h1>Nibblewick</h1>
        <p>Small creatures, the Grubbits, roam a field of food boxes. Tap them away, draw loops around groups of them,
        lay poison traps and beat a super boss at the end of each of the sixteen levels.</p>
        <p>This server keeps the accounts, the leaderboard and the shared results of the game.</p>
        """;

    /// <summary>
    /// A literal &amp; or &lt; meant as text has to be written as an entity here, since no later
    /// step escapes the fragment.
    /// </summary>
    public const string TERMS = """
        <h1>Terms of service</h1>
        <p>Nibblewick is a game you may play for free. By creating an account you agree to these terms.</p>
        <h2>Your account</h2>
        <p>Keep your password to yourself. One account is for one person. We may close accounts that cheat, spam the
        leaderboard or attack the service.</p>
        <h2>Your name on the leaderboard</h2>
        <p>The name you choose is shown to other players on the leaderboard and on pages you share. Choose a name that
        does not offend anyone and is not someone else's.</p>
        <h2>The service</h2>
        <p>The online features are offered as they are. They may be changed, paused or ended; the game keeps playing
        offline.</p>
        """;

    /// <summary>
    /// These promises describe what other classes do: StatisticsModule stores reports under an
    /// installation id, and PlayerData carries out the export and the removal. A change to what
    /// they keep or return has to be matched in this text.
    /// </summary>
    public const string PRIVACY = """
        <h1>Privacy policy</h1>
        <p>We keep only what the game's online features need.</p>
        <h2>What we keep</h2>
        <ul>
        <li>Your account: the name and e-mail you enter, and your password as a salted hash (never the password itself).</li>
        <li>Your results: your best score and level, for the leaderboard.</li>
        <li>Play statistics and error reports sent by the game, tied to a random installation id.</li>
        </ul>
        <h2>What we do not do</h2>
        <p>We do not sell or share your data, show your e-mail to anyone, or use it for anything but the confirmation
        of your account.</p>
        <h2>Your rights</h2>
        <p>You can ask for a copy of your data or for its removal at any time; the operator of this server exports or
        removes it.</p>
        """;
}
