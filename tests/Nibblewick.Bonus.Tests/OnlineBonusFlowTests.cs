/*
 * Plays the bonus features from the player's side and checks both ends: balances, labels and saved
 * data in the game, and rows or exports on the server. Each test opens a scene through the rig,
 * taps named buttons, lets game time and requests run on, and then asserts. Opening a scene again
 * with the same preferences stands for the same player returning, while a scene opened without
 * them serves as another player. The order of taps and waits matters, since replies must arrive
 * before their effects are read.
 */
using Nibblewick.Engine;
using Nibblewick.Engine.Platform;
using Nibblewick.Engine.Storage;
using Nibblewick.Engine.UI;
using Nibblewick.Engine.UI.Controls;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Marketing;
using Nibblewick.Systems.Progress;
using Nibblewick.Systems.Save;

namespace Nibblewick.Bonus.Tests;

/// <summary>The bonus features through the real scenes, talking to the real server over loopback.</summary>
public sealed class OnlineBonusFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one has its own rig,
    /// disposed of when it ends.
    /// </summary>
    private readonly OnlineRig rig = new();

    public void Dispose() => rig.Dispose();

    private static ProgressSystem Progress => ProgressSystem.Instance;

    private long Count(string sql, params (string, object?)[] parameters) => rig.Count(sql, parameters);

    /// <summary>
    /// Read from the save system at each use, so the SQL checks follow the player whose data is
    /// loaded at that moment.
    /// </summary>
    private static string Ui => SaveSystem.Instance.LoadData(SaveSystem.UI_KEY, "");

    /// <summary>
    /// Needs a scene already opened through the rig. Game time runs on after each tap, and the
    /// requests are drained last, so callers find the container with its server data in place.
    /// </summary>
    private void OpenMenuContainer(string button)
    {
        rig.Tap("BonusDisplayButton");
        rig.Game!.RunSeconds(0.8f);
        rig.Tap(button);
        rig.Game.RunSeconds(0.8f);
        rig.Game.RunUntilRequestsDone();
    }

    [Fact]
    public void Daily_claims_and_an_exchange_reach_the_server_which_keeps_the_streak()
    {
        var game = rig.Open("Gameplay");
        OpenMenuContainer("DayByDayButton");
        rig.Tap("AcceptBonusButton");
        Assert.Equal(2, Progress.SoftCurrency.Get());
        Assert.Equal(1, Count("SELECT streak FROM daily_streaks WHERE ui = @ui", ("@ui", Ui)));

        // Moving the wall clock on by a day makes the next claim continue the streak instead of
        // repeating the first day.
        game.AdvanceWallClock(TimeSpan.FromDays(1));
        rig.Tap("DayByDayButton");
        rig.Tap("DayByDayButton");
        game.RunSeconds(0.8f);
        rig.Tap("AcceptBonusButton");
        // The second day adds 5 to the first day's 2, and the server's streak goes from 1 to 2.
        Assert.Equal(7, Progress.SoftCurrency.Get());
        Assert.Equal(2, Count("SELECT streak FROM daily_streaks WHERE ui = @ui", ("@ui", Ui)));

        // Setting the balance directly frees the exchange from depending on the 7 coins earned
        // above.
        Progress.SoftCurrency.Set(20);
        rig.Tap("ExchangeContainerButton");
        game.RunSeconds(0.8f);
        game.Tap(game.Find("coins_to_super_weapon").GetComponentInChildren<Button>()!.GameObject);
        game.RunUntilRequestsDone();
        Assert.Equal(1, Count("SELECT COUNT(*) FROM exchanges WHERE ui = @ui AND exchange_code = 'coins_to_super_weapon'", ("@ui", Ui)));
    }

    [Fact]
    public void A_lost_game_opens_the_board_with_the_player_and_offline_the_saved_board_is_shown()
    {
        // Both games share these preferences, which is how the second one finds the board saved by
        // the first.
        var preferences = new MemoryPreferences();
        var game = rig.Open("Gameplay", preferences);
        rig.SignUp("Ada", "ada@example.org");
        // The score is set by hand so that the board has a known line to show, "Ada: 7 points".
        Progress.Score.Set(7);
        game.Tap("StartButton");
        // Destroying the tagged boxes brings about the loss without playing; the wait below gives
        // the game up to 2 seconds to notice.
        foreach (var box in GameObject.FindGameObjectsWithTag("AllureTrap")) GameObject.Destroy(box);
        game.RunUntil(() => Scripts.GameManager.Instance is { HasGameStarted: false }, 2f, "the loss");
        // The silent result share is answered before the board asks for the ranking.
        game.RunUntilRequestsDone();
        game.RunUntil(() => MarketingManager.Instance!.GetDisplayContaner() == "LeadersContainer", 6f, "the board after the loss");
        game.RunUntilRequestsDone();
        // The extra half second lets the scene start further requests, and the second drain
        // answers them before the label is read.
        game.RunSeconds(0.5f);
        game.RunUntilRequestsDone();
        var board = game.Find("LeadersTableRowProto").GetComponentInChildren<Label>()!;
        Assert.Contains("Ada: 7 points", board.Text);
        Assert.Equal("You lost... Try again!", game.Find("LeaderDescription").GetComponent<Label>()!.Text);

        var shown = board.Text;
        game = rig.Open("Gameplay", preferences);
        ((HeadlessPlatform)game.World.Platform).ReachabilityOverride = Engine.Net.NetworkReachability.NotReachable;
        // With the network reported as unreachable and the server stopped as well, the ranking can
        // come only from saved data.
        rig.StopServer();
        OpenMenuContainer("LeadersButton");
        Assert.Equal(shown, game.Find("LeadersTableRowProto").GetComponentInChildren<Label>()!.Text);
        Assert.Equal("You are offline. Cached leaderboard data is displayed.", game.World.Toast.Text);
    }

    [Fact]
    public void A_friends_code_credits_both_players_once_even_with_two_claims_at_once()
    {
        // Ada's preferences are kept because she returns later in the test to collect her bonus.
        var emitterData = new MemoryPreferences();
        var emitter = rig.Open("BonusScene", emitterData);
        rig.SignUp("Ada", "ada@example.org");
        rig.Tap("GetReferrerButton");
        var code = SaveSystem.Instance.LoadData(SaveSystem.EMITTER_CODE_REFERRER_INPUT_FIELD_KEY, "");
        Assert.Equal(10, code.Length);
        Assert.True(emitter.Find("CopyReferrerButton").ActiveSelf);
        Assert.False(emitter.Find("GetReferrerButton").ActiveSelf);

        // No preferences are passed, so this game is a second player. Despite the variable's name,
        // Bo is the one who enters the code, and Ada is the one who issued it.
        var inviter = rig.Open("BonusScene");
        rig.SignUp("Bo", "bo@example.org");
        inviter.Find("SaveReferrerInputField").GetComponent<InputField>()!.Text = code;
        rig.Tap("SaveReferrerButton");
        Assert.True(inviter.Find("SaveReferrerInputField").GetComponent<InputField>()!.ReadOnly);
        Assert.False(inviter.Find("SaveReferrerButton").ActiveSelf);
        rig.Tap("FriendBonusRefreshButton");
        Assert.Equal(15, Progress.SoftCurrency.Get());
        // The repeated refresh must leave the balance at 15, which shows that Bo's bonus is paid
        // once.
        rig.Tap("FriendBonusRefreshButton");
        Assert.Equal(15, Progress.SoftCurrency.Get());

        emitter = rig.Open("BonusScene", emitterData);
        var referrals = emitter.World.Objects.FindComponent<Controllers.ReferralController>()!;
        emitter.Tap("FriendBonusRefreshButton");
        rig.WaitFor(() => GameObject.FindGameObjectsWithTag("ReferrerTableRow").Count > 0, "the bonus row");
        // This direct call makes a second claim without draining the requests first, so it can
        // overlap the claim set off by the refresh.
        referrals.ApplyBonusesAndMarkRecived();
        emitter.RunUntilRequestsDone();
        // The balance and the logged refusal belong together: one claim pays, and the other is
        // answered as already received.
        Assert.Equal(25, Progress.SoftCurrency.Get());
        Assert.Contains(emitter.Log, l => l.Contains("ResponseHandlerApplyBonusAfterConfirmReceive This bonus was already received."));
        var row = Assert.Single(GameObject.FindGameObjectsWithTag("ReferrerTableRow"));
        Assert.Equal("Your friend Bo joined with your code", row.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void Removing_the_account_asks_first_then_wipes_the_local_data_and_the_servers_personal_data()
    {
        var game = rig.Open("BonusScene");
        rig.SignUp("Cy", "cy@example.org");
        // A balance other than zero makes the wipe visible later; the code requested next likewise
        // gives the server a referral row to delete.
        Progress.SoftCurrency.Set(33);
        rig.Tap("GetReferrerButton");
        game = rig.Open("BonusScene", game.Preferences);
        game.RunSeconds(1f);
        game.RunUntilRequestsDone();
        Assert.True(game.Find("RemoveAccountButton").ActiveSelf);

        rig.Tap("RemoveAccountButton");
        var dialog = game.World.Objects.FindComponent<Controllers.ModalDialogManager>()!;
        Assert.True(dialog.IsShown);
        // Declining must leave the account alone, so the server can still export it.
        dialog.Respond(false);
        game.RunUntilRequestsDone();
        Assert.NotNull(rig.Export("cy@example.org"));

        rig.Tap("RemoveAccountButton");
        dialog.Respond(true);
        game.RunUntilRequestsDone();
        Assert.Null(rig.Export("cy@example.org"));
        Assert.Equal("Your account and all its data were deleted.", game.World.Toast.Text);
        Assert.Equal("Info", game.World.Toast.Icon);
        // No filter by player is needed, because Cy is the only one who asked for a code in this
        // test.
        Assert.Equal(0, Count("SELECT COUNT(*) FROM referral_codes"));
        Assert.Equal("", SaveSystem.Instance.LoadData(SaveSystem.PLAYER_EMAIL_KEY, ""));
        Assert.Equal("", SaveSystem.Instance.LoadData(SaveSystem.EMITTER_CODE_REFERRER_INPUT_FIELD_KEY, ""));
        Assert.Equal(0, Progress.SoftCurrency.Get());
        // The buttons are back as they are for a player without an account or code.
        Assert.False(game.Find("RemoveAccountButton").ActiveSelf);
        Assert.True(game.Find("GetReferrerButton").ActiveSelf);
    }

    [Fact]
    public void A_removal_the_server_never_answers_says_so_and_keeps_the_local_data()
    {
        var game = rig.Open("BonusScene");
        rig.SignUp("Di", "di@example.org");
        game = rig.Open("BonusScene", game.Preferences);
        game.RunSeconds(1f);
        game.RunUntilRequestsDone();
        // The server stops only after sign-up and the reopened scene have finished, so the removal
        // is the request left unanswered.
        rig.StopServer();

        rig.Tap("RemoveAccountButton");
        game.World.Objects.FindComponent<Controllers.ModalDialogManager>()!.Respond(true);
        game.RunUntilRequestsDone();
        Assert.Equal(HttpSystem.WhatHappenedToInternet(), game.World.Toast.Text);
        Assert.Equal("Error", game.World.Toast.Icon);
        // The address and the button both survive, so the player can still ask for removal again.
        Assert.Equal("di@example.org", SaveSystem.Instance.LoadData(SaveSystem.PLAYER_EMAIL_KEY, ""));
        Assert.True(game.Find("RemoveAccountButton").ActiveSelf);
    }

    [Fact]
    public void The_follow_entries_come_from_the_server_and_pay_once()
    {
        var game = rig.Open("Gameplay");
        ((HeadlessPlatform)game.World.Platform).ReachabilityOverride = Engine.Net.NetworkReachability.ReachableViaLocalAreaNetwork;
        OpenMenuContainer("SubscribeBonusButton");
        Assert.True(game.Find("SocialEntry_community").ActiveSelf);
        rig.Tap("SubscribeButton_community");
        Assert.Equal(10, Progress.SoftCurrency.Get());
        Assert.Equal("Subscribed", game.Find("SubscribeButton_community").GetComponentInChildren<Label>()!.Text);
        // The second tap must neither pay again nor open the page again; Single below fails if
        // more than one address was opened.
        rig.Tap("SubscribeButton_community");
        Assert.Equal(10, Progress.SoftCurrency.Get());
        Assert.EndsWith("/follow/community", ((HeadlessPlatform)game.World.Platform).OpenedAddresses.Single().AbsolutePath);
    }

    [Fact]
    public void The_banner_shows_the_servers_picture_and_its_link_when_started()
    {
        var game = rig.Open("Gameplay");
        var banner = new GameObject("Banner").AddComponent<VkInform>();
        // The loop is started by hand on a bare object, so the test does not depend on a scene
        // containing a banner.
        banner.StartCoroutine(banner.LoadInfoLoop2());
        game.RunUntilRequestsDone();
        Assert.NotNull(banner.rawImage?.Sprite);
        Assert.Equal((600, 100), (banner.rawImage!.Sprite!.Width, banner.rawImage.Sprite.Height));
        // The expected link is built from the rig's own server address, to which the banner adds
        // its source tag.
        Assert.Equal(rig.Server.Url + "/?utm_source=banner", banner.clickUrl);
        Assert.Equal(60f, banner.timeReload);
        Assert.Equal(0, banner.countErrors);
    }
}
