/*
 * Taps each link twice, first with a browser and then with HasBrowser off, and compares the
 * recorded address with the toast and the clipboard. Some links need preparation: ShareScene wants
 * its agreement toggle on, and in Gameplay the leaderboard has to be opened first. Waits let
 * sliding panels stop before a tap is aimed at them.
 */
using Nibblewick.Config;
using Nibblewick.Controllers;
using Nibblewick.Engine.Platform;
using Nibblewick.Engine.UI.Controls;
using Nibblewick.Systems.Save;

namespace Nibblewick.Game.Tests.Shell;

/// <summary>Every link that opens a page answers as the site links do, also when no browser takes the page.</summary>
public sealed class LinkFeedbackTests : IDisposable
{
    private readonly ShellTestHost shell = new();

    public void Dispose() => shell.Dispose();

    // Time for the sliding containers to come to rest.
    private const float SETTLE_SECONDS = 0.8f;

    private HeadlessPlatform Browser => (HeadlessPlatform)shell.Host.World.Platform;

    [Theory]
    [InlineData("BonusScene", "RulesButton", "/bonuses?utm_source=app")]
    [InlineData("ShareScene", "ShareToSiteButton", "/share/")]
    [InlineData("Gameplay", "RulesLeaderButton", "/info/privacy-policy?utm_source=app")]
    [InlineData("Gameplay", "ShareLeaderButton", "/share/")]
    public void A_link_says_the_page_is_opening_and_without_a_browser_shows_and_copies_its_address(string scene, string link,
        string path)
    {
        // Name and email are saved before the scene starts, so the screen finds them when it
        // opens.
        SaveSystem.Instance.SaveData(SaveSystem.PLAYER_NAME_KEY, "Ann");
        SaveSystem.Instance.SaveData(SaveSystem.PLAYER_EMAIL_KEY, "ann@example.org");
        shell.Host.Start(scene);
        shell.Host.RunSeconds(SETTLE_SECONDS);
        if (scene == "ShareScene") shell.Host.Find(ObjectNamesEnum.IS_AGREE_INPUT_FIELD).GetComponent<Toggle>()!.IsOn = true;
        if (scene == "Gameplay") OpenLeaderboard();

        shell.Host.Tap(link);
        // Single holds because this is the first link tapped. Only part of the path is compared,
        // as the share cases give just a piece of it.
        Assert.Contains(path, Browser.OpenedAddresses.Single().PathAndQuery, StringComparison.Ordinal);
        Assert.Equal(LinkOpener.OPENING_TEXT, shell.Host.World.Toast.Text);

        Browser.HasBrowser = false;
        shell.Host.Tap(link);
        // By now the list holds both taps, so the last entry is the one made without a browser.
        var address = Browser.OpenedAddresses[^1].ToString();
        Assert.Equal(address, Browser.GetClipboardText());
        Assert.Equal(LinkOpener.NO_BROWSER_TEXT + address, shell.Host.World.Toast.Text);
        Assert.Equal("Error", shell.Host.World.Toast.Icon);
    }

    /// <summary>
    /// LeadersButton is reached through the bonus display, so the order of the taps is fixed. Each
    /// one is followed by a wait, since a button that is still sliding would not be where the tap
    /// lands.
    /// </summary>
    private void OpenLeaderboard()
    {
        shell.Host.Tap("BonusDisplayButton");
        shell.Host.RunSeconds(SETTLE_SECONDS);
        shell.Host.Tap("LeadersButton");
        shell.Host.RunSeconds(SETTLE_SECONDS);
    }
}
