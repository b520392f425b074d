/*
 * Taps buttons by name and checks what follows: a scene change, a progress change, a sound, a quit
 * or an opened web page. The constructor starts MainMenu; tests that need a different set of
 * buttons replace it with a probe canvas, where a ButtonActionController or PrivacyController
 * binds the buttons it finds by name. Scene changes are given two frames before ActiveScene is
 * read, and sounds are usually compared with a count taken just before the tap, as the menu may
 * have played some already.
 */
using System.Numerics;
using Nibblewick.Controllers;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Scenes;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Progress;

namespace Nibblewick.Game.Tests.Shell;

public sealed class ButtonRoutingTests : IDisposable
{
    private readonly ShellTestHost shell = new();

    public ButtonRoutingTests() => shell.Host.Start("MainMenu");

    public void Dispose() => shell.Dispose();

    private static void Buttons(params string[] names)
    {
        var root = UiBuilder.Canvas("Canvas").Transform;
        // Buttons are 200 high and 220 apart (y = 300, 80, -140), so they don't overlap and a tap
        // reaches just the one it names.
        for (var i = 0; i < names.Length; i++)
            UiBuilder.Button(names[i], root, null, names[i], new Vector2(0.5f), new Vector2(0, 300 - i * 220), new Vector2(600, 200));
        // Called after the loop, so that the buttons exist when the routing looks for them.
        ShellKit.Routing();
    }

    /// <summary>
    /// Looked up at each read, so it belongs to the screen that is open at that moment.
    /// </summary>
    private ButtonActionController Routing => shell.Host.Find(ShellKit.ROUTING_OBJECT_NAME).GetComponent<ButtonActionController>()!;

    [Fact]
    public void A_screen_binds_only_the_listed_buttons_it_has_and_play_with_no_health_restores_it()
    {
        shell.OpenProbe(() => Buttons("PlayButton", "ExitButton", "SomethingElse"));
        // The comparison is ordered: the keys must be these two in this sequence, and
        // SomethingElse must be left out because it is not a known name.
        Assert.Equal(["PlayButton", "ExitButton"], Routing.buttonActions.Keys.Select(b => b.Name));

        // Health of zero is the case under test: the Play tap has to fill it to 100 before the
        // level opens.
        ProgressSystem.Instance.Health.Set(0);
        var clicks = shell.Audio.Started("Click").Count();
        shell.Host.Tap("PlayButton");
        Assert.Equal(clicks + 1, shell.Audio.Started("Click").Count());
        Assert.Equal(100, ProgressSystem.Instance.Health.Get());
        Assert.Equal("Gameplay", shell.Scenes.GetCurrentScene());
    }

    [Fact]
    public void Touch_buttons_are_bound_but_make_no_click()
    {
        shell.OpenProbe(() => Buttons("JumpTouchButton", "ShootTouchButton"));
        // The count proves that both buttons are bound, so the silence checked below isn't just
        // the result of taps that reach nothing.
        Assert.Equal(2, Routing.buttonActions.Count);
        shell.Host.Tap("JumpTouchButton");
        shell.Host.Tap("ShootTouchButton");
        Assert.Empty(shell.Audio.Started("Click"));
        Assert.Empty(shell.Errors);
    }

    [Theory]
    [InlineData("SettingsButton", "SettingsScene")]
    [InlineData("ShareButton", "ShareScene")]
    [InlineData("BonusButton", "BonusScene")]
    [InlineData("EnemyShapesButton", "EnemyShapesScene")]
    public void Menu_buttons_restart_the_menu_music_and_open_their_screen(string button, string scene)
    {
        var menuVoices = shell.Audio.Started("Menu").Count();
        shell.Host.Tap(button);
        shell.Host.RunFrames(2);
        Assert.Equal(scene, shell.ActiveScene);
        // One more start but a single sounding voice means that the track began again and the
        // earlier one was stopped.
        Assert.Equal(menuVoices + 1, shell.Audio.Started("Menu").Count());
        Assert.Single(shell.Audio.Sounding("Menu"));
    }

    [Fact]
    public void The_menu_button_with_the_score_at_its_maximum_zeroes_it_and_returns_to_the_menu()
    {
        shell.Host.Tap("SettingsButton");
        shell.Host.RunFrames(2);
        var score = ProgressSystem.Instance.Score;
        // The score is put exactly at its maximum, the value at which going back to the menu sets
        // it to zero.
        score.Set(score.GetMaxProgress());
        shell.Host.Tap("MenuButton");
        shell.Host.RunFrames(2);
        Assert.Equal(0, score.Get());
        Assert.Equal("MainMenu", shell.ActiveScene);
    }

    [Fact]
    public void Exit_stops_every_sound_at_once_and_quits_five_seconds_later()
    {
        // Makes sure a track is playing, so that the silence after the tap is the work of the exit
        // button.
        AudioSystem.Instance.PlayMusic("Menu");
        shell.Host.Tap("ExitButton");
        Assert.Empty(shell.Audio.Sounding("Menu"));
        Assert.True(shell.Host.Find("GoodbyeVeil").ActiveSelf);
        // During the goodbye the other buttons must not respond. The tap on Play below confirms
        // it, as the scene stays the same.
        Assert.False(shell.Host.Find("PlayButton").GetComponent<Button>()!.Interactable);
        shell.Host.Tap("PlayButton");
        Assert.Equal("MainMenu", shell.ActiveScene);
        // 4.8 and then 5.1 seconds lie on either side of the five-second delay, so quitting too
        // early fails as well as not quitting.
        shell.Host.RunSeconds(4.8f);
        Assert.False(shell.Host.World.QuitRequested);
        shell.Host.RunSeconds(0.3f);
        Assert.True(shell.Host.World.QuitRequested);
    }

    [Theory]
    [InlineData("TermsOfServiceLink", "/info/terms-of-service?utm_source=app")]
    [InlineData("PrivacyPolicyLink", "/info/privacy-policy?utm_source=app")]
    [InlineData("VisitOurSiteButton", "?utm_source=app")]
    public void The_site_links_open_their_page_once(string link, string ending)
    {
        var browser = (Engine.Platform.HeadlessPlatform)shell.Host.World.Platform;
        shell.Host.Tap(link);
        // Only the ending is compared, which leaves the site's host name out of the test. Single
        // also fails if one tap opens the page twice.
        Assert.Single(browser.OpenedAddresses, a => a.ToString().EndsWith(ending, StringComparison.Ordinal));
        Assert.Equal(LinkOpener.OPENING_TEXT, shell.Host.World.Toast.Text);
    }

    [Fact]
    public void Without_a_browser_a_link_shows_its_address_and_copies_it()
    {
        var browser = (Engine.Platform.HeadlessPlatform)shell.Host.World.Platform;
        // Switched off before the tap. The platform still records the address it was asked to
        // open, which is where the expected text comes from.
        browser.HasBrowser = false;
        shell.Host.Tap("TermsOfServiceLink");
        var address = browser.OpenedAddresses.Single().ToString();
        Assert.Equal(address, browser.GetClipboardText());
        Assert.Equal(LinkOpener.NO_BROWSER_TEXT + address, shell.Host.World.Toast.Text);
        Assert.Equal("Error", shell.Host.World.Toast.Icon);
    }

    [Fact]
    public void The_legal_links_on_their_own_open_their_pages_with_a_click_and_only_existing_links_are_bound()
    {
        // No routing is added here, so PrivacyController alone has to bind the link. Only the
        // privacy link exists, and the terms field must stay null without an error stopping the
        // other one.
        shell.OpenProbe(() =>
        {
            var root = UiBuilder.Canvas("Canvas").Transform;
            UiBuilder.Button("PrivacyPolicyLink", root, null, "Privacy", new Vector2(0.5f), Vector2.Zero, new Vector2(400, 120));
            new GameObject("Privacy").AddComponent<PrivacyController>();
        });
        var browser = (Engine.Platform.HeadlessPlatform)shell.Host.World.Platform;
        var privacy = shell.Host.Find("Privacy").GetComponent<PrivacyController>()!;
        Assert.Null(privacy.termsOfServiceButton);
        shell.Host.Tap("PrivacyPolicyLink");
        Assert.Single(browser.OpenedAddresses, a => a.ToString().EndsWith("/info/privacy-policy?utm_source=app", StringComparison.Ordinal));
        // Exactly one click sound: the link is bound once.
        Assert.Single(shell.Audio.Started("Click"));
    }
}
