/*
 * Walks the bonus menu of a running play screen by tapping its buttons and checks which containers
 * show, whether play is frozen, how Escape unwinds the layers and what a lost game displays. Each
 * test opens its own HuntHost and disposes it at the end. BonusHost.Click runs the game on after
 * each tap so that the slides have settled before anything is checked. State is read from scene
 * objects by name and from the MarketingManager and PauseController instances.
 */
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Game.Tests.Gameplay;
using Nibblewick.Systems.Marketing;
using Nibblewick.Views;

namespace Nibblewick.Game.Tests.Bonus;

/// <summary>The bonus menu of the play screen: its containers, the freeze while it shows, Escape, and the board after a loss.</summary>
public sealed class BonusMenuTests
{
    /// <summary>
    /// Pairs each menu button with the container it opens. The strings are lookup names, so their
    /// spelling must match the scene objects exactly. The first test relies on InventoryButton
    /// being last.
    /// </summary>
    private static readonly (string Button, string Container)[] Features =
    [
        ("DayByDayButton", "DailyBonusContainer"), ("LevelsPassButton", "LevelsPassContainer"),
        ("ExchangeContainerButton", "ExchangeBonusContainer"), ("ReferralBonusButton", "FriendsBonusContaner"),
        ("SubscribeBonusButton", "SubscibeContainer"), ("LeadersButton", "LeadersContainer"), ("InventoryButton", "InventoryContainer"),
    ];

    [Fact]
    public void Each_menu_button_opens_its_container_alone_and_a_second_click_closes_it()
    {
        using var hunt = HuntHost.Open();
        var menu = MarketingManager.Instance!;
        Assert.False(hunt.Host.Find("TripsButton").ActiveSelf);
        Assert.False(hunt.Host.Find("MainButtonContainer").ActiveSelf);
        Assert.All(Features, f => Assert.False(hunt.Host.Find(f.Container).ActiveSelf));

        BonusHost.OpenMenu(hunt);
        // Nothing is closed between clicks, so each step also checks that opening one container
        // hides the one before it.
        foreach (var (button, container) in Features)
        {
            BonusHost.Click(hunt, button);
            Assert.Equal(container, menu.GetDisplayContaner());
            // The button of the open container is enlarged to 1.25 and goes back to 1 once the
            // container closes.
            Assert.Equal(1.25f, hunt.Host.Find(button).Transform.LocalScale.X, 3);
            Assert.Single(Features, f => hunt.Host.Find(f.Container).ActiveSelf);
        }
        // The loop ended with the inventory open, so this is the second click on the same button
        // and closes it.
        BonusHost.Click(hunt, "InventoryButton");
        Assert.Equal("", menu.GetDisplayContaner());
        Assert.All(Features, f => Assert.Equal(1f, hunt.Host.Find(f.Button).Transform.LocalScale.X, 3));
        Assert.All(Features, f => Assert.False(hunt.Host.Find(f.Container).ActiveSelf));
        // Offline, the friends and follow containers log their failed requests; no object or component may be missing.
        Assert.DoesNotContain(hunt.Errors, e => e.Contains("not found", StringComparison.Ordinal));
    }

    [Fact]
    public void While_the_menu_shows_the_play_and_its_music_stand_still_and_closing_it_resumes_both()
    {
        using var hunt = HuntHost.Open();
        hunt.PressStart();
        hunt.RunSeconds(1f);
        var music = Nibblewick.Systems.Audio.AudioSystem.Instance.musicSource!;
        BonusHost.OpenMenu(hunt);
        Assert.True(music.IsPaused);
        // ToList copies the positions now; a lazy query would be evaluated later and compare the
        // current positions with themselves.
        var positions = hunt.Grubbits.Select(g => g.Transform.Position).ToList();
        hunt.RunSeconds(2f);
        Assert.Equal(positions, hunt.Grubbits.Select(g => g.Transform.Position).ToList());

        BonusHost.Click(hunt, "HideMarketingMenuButton");
        Assert.False(MarketingManager.Instance!.GetIsDisplayMarketingButtons());
        Assert.False(music.IsPaused);
        hunt.RunSeconds(2f);
        // One grubbit that has moved is enough to make the lists differ.
        Assert.NotEqual(positions, hunt.Grubbits.Select(g => g.Transform.Position).ToList());
    }

    [Fact]
    public void Escape_closes_the_open_container_then_the_menu_and_only_then_pauses()
    {
        using var hunt = HuntHost.Open();
        hunt.PressStart();
        BonusHost.OpenMenu(hunt);
        BonusHost.Click(hunt, "LevelsPassButton");

        // Each Escape takes away one layer: the first closes the container and leaves the menu,
        // the second closes the menu, and the third pauses. The second of running time after the
        // first two lets the slides finish.
        hunt.Host.Press(Key.Escape);
        hunt.RunSeconds(1f);
        Assert.False(hunt.Host.Find("LevelsPassContainer").ActiveSelf);
        Assert.True(hunt.Host.Find("MainButtonContainer").ActiveSelf);
        hunt.Host.Press(Key.Escape);
        hunt.RunSeconds(1f);
        Assert.False(hunt.Host.Find("MainButtonContainer").ActiveSelf);
        // Neither pause flag may be set yet, as both presses so far were used up by the menu.
        Assert.False(hunt.Manager.IsPaused || Controllers.PauseController.Instance!.GetIsPaused());
        hunt.Host.Press(Key.Escape);
        Assert.True(Controllers.PauseController.Instance!.GetIsPaused());
    }

    [Fact]
    public void A_lost_game_shows_the_board_alone_with_its_title_confetti_and_play_again_and_close_brings_back_the_bonus_button()
    {
        using var hunt = HuntHost.Open();
        hunt.PressStart();
        // Destroying all the food boxes is how these tests bring about a loss.
        foreach (var box in hunt.FoodBoxes) GameObject.Destroy(box);
        hunt.RunUntil(() => MarketingManager.Instance!.GetDisplayContaner() == "LeadersContainer", 5f, "the board after the loss");
        // The container's name is reported as soon as the board is chosen, so a further second
        // passes before the objects on it are checked.
        hunt.RunSeconds(1f);

        Assert.Equal("You lost... Try again!", hunt.Host.Find("LeaderDescription").GetComponent<Label>()!.Text);
        Assert.True(hunt.Host.Find("PlayAgainButton").ActiveInHierarchy);
        Assert.True(hunt.Host.Find("ConfettiVFX").GetComponent<ConfettiView>()!.IsPlaying);
        // The board appears on its own after a loss: the menu's buttons stay hidden and the menu
        // does not count as displayed.
        Assert.False(hunt.Host.Find("MainButtonContainer").ActiveSelf);
        Assert.False(hunt.Host.Find("BonusDisplayButton").ActiveSelf);
        Assert.False(MarketingManager.Instance!.GetIsDisplayMarketingButtons());

        BonusHost.Click(hunt, "SelfCloseLeaderButton");
        Assert.False(hunt.Host.Find("LeadersContainer").ActiveSelf);
        Assert.True(hunt.Host.Find("BonusDisplayButton").ActiveSelf);
    }

    [Fact]
    public void Play_again_after_a_loss_opens_the_level_afresh()
    {
        using var hunt = HuntHost.Open();
        hunt.PressStart();
        foreach (var box in hunt.FoodBoxes) GameObject.Destroy(box);
        // ActiveInHierarchy also needs the button's parents to be active, so this waits until the
        // board around it is shown.
        hunt.RunUntil(() => hunt.Host.Find("PlayAgainButton").ActiveInHierarchy, 5f, "the play-again button");
        hunt.RunSeconds(1f);
        BonusHost.Click(hunt, "PlayAgainButton");
        // The boxes were all destroyed above, so a count of 20 can only come from a level that has
        // been set up again.
        hunt.RunUntil(() => hunt.FoodBoxes.Count == 20, 3f, "the level prepared again");
        Assert.False(hunt.Host.Find("PlayAgainButton").ActiveInHierarchy);
    }
}
