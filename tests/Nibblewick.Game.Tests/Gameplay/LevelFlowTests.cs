/*
 * Plays whole levels through the real scene and checks the field, the interface and the saved
 * progress at each turn. HuntHost.Open saves a level and score before loading, and the score
 * decides the phase: below the level's target the hunt is prepared, at the target the boss phase
 * is, and at level 16 the win screen follows instead. The score runs on from level to level, so
 * targets add up. Much of the flow is delayed by typed text, banners and timers, so the tests run
 * the clock between a cause and its check. Hooks on GameplayServices are set after Open, which
 * resets those services.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts;
using Nibblewick.Systems.Save;
using Nibblewick.Views;
using Nibblewick.Config;
using Nibblewick.Game.Tests.Systems.Http;
using Nibblewick.Testing.Net;
using System.Text.Json;

namespace Nibblewick.Game.Tests.Gameplay;

/// <summary>The level lifecycle through the real scene: preparation, start, boss phase, next level, loss and win.</summary>
public sealed class LevelFlowTests
{
    /// <summary>
    /// Level one starts from a score of zero, so its target is also the total score at which its
    /// boss phase begins.
    /// </summary>
    private const int LEVEL_ONE_TARGET = 20;
    /// <summary>
    /// The targets of levels one to three added up, 88 in all, which is the score a player brings
    /// into level four.
    /// </summary>
    private const int SCORE_BEFORE_LEVEL_FOUR = 20 + 32 + 36;

    /// <summary>
    /// Checks the prepared state before anything is pressed: boxes and trap are placed, but no
    /// creature exists until the start button is used.
    /// </summary>
    [Fact]
    public void A_fresh_install_prepares_level_one_with_its_traps_boxes_hint_and_typed_mission()
    {
        using var hunt = HuntHost.Open();

        Assert.Single(hunt.PoisonTraps);
        Assert.Equal(20, hunt.FoodBoxes.Count);
        Assert.All(hunt.FoodBoxes, box => Assert.Equal("amarant", box.GetComponent<SpriteRenderer>()!.Sprite!.Name));
        Assert.All(hunt.FoodBoxes.Concat(hunt.PoisonTraps), trap =>
        {
            // Viewport units run from 0 to 1 across the screen, so this keeps each item at least a
            // tenth of the screen away from the edges.
            var viewport = Camera.Main.WorldToViewportPoint(trap.Transform.Position);
            Assert.InRange(viewport.X, 0.1f, 0.9f);
            Assert.InRange(viewport.Y, 0.1f, 0.9f);
        });
        Assert.True(hunt.Host.Find("Instruction").ActiveSelf);
        Assert.True(hunt.Host.Find("StartButton").ActiveSelf);
        Assert.Empty(hunt.Grubbits);
        Assert.Equal(0f, hunt.Host.Find("CountLeftGrubbits").GetComponent<Image>()!.FillAmount);

        // The mission is typed out over time, so the full text, with its closing underscore, can
        // be read only after a wait.
        hunt.RunSeconds(2.1f);
        Assert.Equal("Mission 1: Destroy 20 grubbits and save The Amarant_", MissionText(hunt));
        Assert.Empty(hunt.Errors);
    }

    [Fact]
    public void The_start_button_brings_four_grubbits_of_the_first_kind_and_a_tapped_one_scores_and_is_replaced()
    {
        using var hunt = HuntHost.Open();
        // The trap is moved before the start, since a poisoned creature loses its enemy tag and
        // would upset the count of four.
        hunt.MovePoisonAway();
        hunt.PressStart();

        Assert.Equal(4, hunt.Grubbits.Count);
        Assert.All(hunt.Grubbits, g => Assert.Equal("RoundBeetle", g.Name));
        Assert.False(hunt.Host.Find("StartButton").ActiveSelf);
        Assert.False(hunt.Host.Find("LevelTargetContainer").ActiveSelf);
        Assert.False(hunt.Host.Find("Instruction").ActiveSelf);

        var tapped = hunt.Grubbits[0];
        hunt.TapClear(tapped, new Vector2(0, -1));
        Assert.False(tapped.IsAlive);
        Assert.Equal(1, hunt.Score);
        // One point of the twenty that level one needs: 1 / 20 = 0.05.
        Assert.Equal(0.05f, hunt.Host.Find("CountLeftGrubbits").GetComponent<Image>()!.FillAmount, 3);
        Assert.Equal("+1", GameObject.Find("ScoreText")!.GetComponent<Label>()!.Text);

        hunt.RunUntil(() => hunt.Grubbits.Count == 4, 1f, "a replacement Grubbit");
    }

    /// <summary>
    /// Starts one point short, so a single tap takes the score from 19 to 20 and ends the hunt. The
    /// boss is only announced here; it has to be started with the button like the hunt itself.
    /// </summary>
    [Fact]
    public void The_last_point_of_a_level_clears_the_field_and_announces_the_boss()
    {
        using var hunt = HuntHost.Open(score: LEVEL_ONE_TARGET - 1);
        hunt.PressStart();
        hunt.TapClear(hunt.Grubbits[0], new Vector2(0, -1));
        hunt.Host.RunFrames(1);

        Assert.Equal(GameManager.LevelStatus.CompletedWithoutSuperBoss, hunt.Manager.GetLevelStatusCompleted());
        Assert.Empty(hunt.Grubbits);
        Assert.Empty(hunt.FoodBoxes);
        Assert.Empty(hunt.PoisonTraps);
        Assert.True(hunt.Host.Find("StartButton").ActiveSelf);
        Assert.False(hunt.Host.Find("CountLeftGrubbits").ActiveSelf);
        Assert.False(hunt.Host.Find("CountLeftGrubbitsBg").ActiveSelf);
        hunt.RunSeconds(2.1f);
        Assert.Equal("Kill the Grubbit's Super Boss_", MissionText(hunt));

        // Longer than a replacement takes to appear during a hunt, so an empty field shows that
        // spawning has stopped.
        hunt.RunSeconds(3);
        Assert.Empty(hunt.Grubbits);
    }

    /// <summary>
    /// Follows the hand-over in three stages: the last tap pays the coin and hides the boss, about
    /// two seconds later the level is saved and the banner shows, and only when the banner ends is
    /// the next field laid out.
    /// </summary>
    [Fact]
    public void Fourteen_taps_on_the_level_one_boss_give_a_coin_and_then_level_two_with_eighteen_boxes()
    {
        using var hunt = HuntHost.Open(score: LEVEL_ONE_TARGET);
        Assert.Empty(hunt.FoodBoxes);
        hunt.PressStart();
        var boss = hunt.Boss!;
        var controller = boss.GetComponent<SuperBossController>()!;

        // Thirteen taps, one fewer than needed, to pin down the exact limit; the health bar then
        // holds 1 - 13/14, about 0.07.
        for (var tap = 1; tap < 14; tap++) hunt.Host.Tap(boss);
        Assert.Equal(13, controller.touchCount);
        Assert.False(controller.isGoingToHide);
        Assert.Equal(1f - 13f / 14f, GameObject.Find("SuperBossHealth")!.GetComponent<Image>()!.FillAmount, 3);
        Assert.Equal(0, HuntHost.Progress.SoftCurrency.Get());

        hunt.Host.Tap(boss);
        Assert.Equal(1, HuntHost.Progress.SoftCurrency.Get());
        // The boss is switched off but not yet destroyed, and the saved level is still 1; both
        // change only after the wait that follows.
        Assert.False(boss.ActiveSelf);
        Assert.Equal(1, HuntHost.Progress.Level.Get());

        hunt.RunSeconds(2.05f);
        Assert.Equal(2, HuntHost.Progress.Level.Get());
        Assert.Equal(1, HuntHost.Progress.SuperBossLevel.Get());
        Assert.False(boss.IsAlive);
        var banner = MomentBannerView.Instance!;
        Assert.True(banner.IsShowing);
        Assert.Equal("Level 1 complete!", banner.Title);
        Assert.Equal("+20 points, score 20\nNext: level 2", banner.Body);
        Assert.Single(hunt.Audio.Started("Win"));
        // The new level is already saved, but its boxes and start button wait until the banner has
        // gone.
        Assert.Empty(hunt.FoodBoxes);
        Assert.False(hunt.Host.Find("StartButton").ActiveSelf);

        hunt.RunSeconds(GameManager.LEVEL_COMPLETE_SECONDS);
        Assert.False(banner.IsShowing);
        Assert.Equal(18, hunt.FoodBoxes.Count);
        Assert.Single(hunt.PoisonTraps);
        Assert.All(hunt.FoodBoxes, box => Assert.Equal("buckwheat", box.GetComponent<SpriteRenderer>()!.Sprite!.Name));
        hunt.RunSeconds(2.1f);
        Assert.Equal("Mission 2: Destroy 32 grubbits and save The Buckwheat_", MissionText(hunt));
        Assert.Empty(hunt.Errors);
    }

    /// <summary>
    /// A loss comes in two steps: the round stops and the banner shows, then the leaderboard opens
    /// after LOSS_MOMENT_SECONDS. The counter checks both that it doesn't open early and that it
    /// opens once.
    /// </summary>
    [Fact]
    public void With_every_food_box_eaten_a_running_level_is_lost_within_a_second_and_the_leaderboard_opens()
    {
        using var hunt = HuntHost.Open();
        var leaderboardOpened = 0;
        GameplayServices.DisplayLeadersBoardAfterLoss = () => leaderboardOpened++;
        hunt.PressStart();
        // The boxes are destroyed directly, which leaves the score at 0 as the banner text
        // expects.
        foreach (var box in hunt.FoodBoxes) GameObject.Destroy(box);

        hunt.RunUntil(() => !hunt.Manager.HasGameStarted, 1f, "the loss");
        hunt.Host.RunFrames(1);
        Assert.Empty(hunt.Grubbits);
        Assert.Empty(hunt.PoisonTraps);
        var banner = MomentBannerView.Instance!;
        Assert.True(banner.IsShowing);
        Assert.Equal(GameManager.LOSS_TITLE, banner.Title);
        Assert.Equal("The Grubbits ate every box.\nYour score of 0 is kept.", banner.Body);
        Assert.Single(hunt.Audio.Started("Die"));
        Assert.Equal(0, leaderboardOpened);

        hunt.RunSeconds(GameManager.LOSS_MOMENT_SECONDS);
        Assert.Equal(1, leaderboardOpened);
        Assert.False(banner.IsShowing);
        // Extra time in which a repeated loss would open the leaderboard again.
        hunt.RunSeconds(3);
        Assert.Equal(1, leaderboardOpened);
    }

    /// <summary>
    /// With no leaderboard to open, the same level is laid out anew. The second loss shows that the
    /// check for an empty field works again after the restart.
    /// </summary>
    [Fact]
    public void Without_a_leaderboard_a_lost_level_opens_again()
    {
        using var hunt = HuntHost.Open();
        GameplayServices.DisplayLeadersBoardAfterLoss = null;
        hunt.PressStart();
        foreach (var box in hunt.FoodBoxes) GameObject.Destroy(box);
        hunt.RunUntil(() => !hunt.Manager.HasGameStarted, 1f, "the loss");

        hunt.RunUntil(() => hunt.FoodBoxes.Count == 20, 4f, "the level prepared again");
        Assert.True(hunt.Host.Find("StartButton").ActiveSelf);
        hunt.PressStart();
        foreach (var box in hunt.FoodBoxes) GameObject.Destroy(box);
        hunt.RunUntil(() => !hunt.Manager.HasGameStarted, 1f, "the second loss");
    }

    [Fact]
    public void An_empty_field_during_the_boss_fight_does_not_lose()
    {
        using var hunt = HuntHost.Open(score: LEVEL_ONE_TARGET);
        hunt.PressStart();
        // Three times the second within which a hunt without boxes is lost, so a loss wrongly
        // raised during the boss fight would show.
        hunt.RunSeconds(3);
        Assert.True(hunt.Manager.HasGameStarted);
        Assert.NotNull(hunt.Boss);
    }

    /// <summary>
    /// The last level skips the boss: its final point saves the score, loads the win screen, sends
    /// the reports and calls the share hook. A local server receives the reports, so their content
    /// can be checked.
    /// </summary>
    [Fact]
    public void Level_sixteen_is_won_by_its_last_point_without_a_boss()
    {
        using var server = new LoopbackHttpServer();
        // One point below 920, the total that completes level 16, with the bosses of the fifteen
        // levels before it recorded as beaten.
        using var hunt = HuntHost.Open(level: 16, score: 919, superBossLevel: 15, settings: HttpTestRig.Settings(server.BaseUrl));
        var shares = new List<int>();
        GameplayServices.SendHiddenShareResult = shares.Add;
        SaveSystem.Instance.SaveData(SaveSystem.PLAYER_NAME_KEY, "Ann");
        SaveSystem.Instance.SaveData(SaveSystem.PLAYER_EMAIL_KEY, "ann@example.org");
        hunt.PressStart();
        Assert.Equal(10, hunt.Grubbits.Count);

        hunt.TapClear(hunt.Grubbits[0], new Vector2(0, -1));
        hunt.Host.RunFrames(1);

        Assert.Equal(920, hunt.Score);
        Assert.Equal("WinScene", hunt.World.Scenes.ActiveSceneName);
        Assert.Null(hunt.Boss);
        // Reports are sent as separate requests, so the test waits for them to finish before
        // reading what the server received.
        hunt.Host.RunUntilRequestsDone();
        // Sorted by action_id so that the comparison doesn't depend on the order in which the
        // requests arrive.
        var reports = server.Received.Where(r => r.Path == ApiEndPoints.STAT_API_URL)
            .Select(r => JsonDocument.Parse(r.BodyText).RootElement).OrderBy(r => r.GetProperty("action_id").GetInt32()).ToList();
        Assert.Equal([1, 7], reports.Select(r => r.GetProperty("action_id").GetInt32()));
        Assert.Matches("^, fps:\\d+, fpsMin:\\d+, fpsMax:\\d+", reports[1].GetProperty("description").GetString());
        Assert.Equal(920, reports[1].GetProperty("progresses").GetProperty("1").GetInt32());
        Assert.Equal([7], shares);
    }

    /// <summary>
    /// With 920 points already saved at level 16 the scene has nothing left to play; the one frame
    /// lets the change of scene take place.
    /// </summary>
    [Fact]
    public void Opening_the_hunt_after_the_game_was_won_goes_to_the_win_screen()
    {
        using var hunt = HuntHost.Open(level: 16, score: 920, superBossLevel: 15);
        hunt.Host.RunFrames(1);
        Assert.Equal("WinScene", hunt.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Opening_the_scene_in_the_boss_phase_places_no_traps_and_announces_the_boss()
    {
        // 88 points from the first three levels plus the 40 of level four make 128, which puts the
        // scene straight into the boss phase.
        using var hunt = HuntHost.Open(level: 4, score: SCORE_BEFORE_LEVEL_FOUR + 40, superBossLevel: 3);
        Assert.Empty(hunt.FoodBoxes);
        Assert.Empty(hunt.PoisonTraps);
        hunt.RunSeconds(2.1f);
        Assert.Equal("Kill the Grubbit's Super Boss_", MissionText(hunt));
    }

    /// <summary>
    /// A prepared level one holds one poison trap and twenty boxes, so each known code raises one
    /// count by one. The unknown code leaves both as they were.
    /// </summary>
    [Theory]
    [InlineData("poison_trap_inventory", 2, 20)]
    [InlineData("allure_trap_inventory", 1, 21)]
    [InlineData("stone_inventory", 1, 20)]
    public void An_inventory_item_places_its_trap_and_any_other_code_is_logged(string code, int poisonTraps, int foodBoxes)
    {
        using var hunt = HuntHost.Open();
        hunt.Manager.ApplyInventoryItem(code);
        hunt.Host.RunFrames(1);
        Assert.Equal(poisonTraps, hunt.PoisonTraps.Count);
        Assert.Equal(foodBoxes, hunt.FoodBoxes.Count);
        // Compares in both directions: the error line must appear for the unknown code and must be
        // absent for the two known ones.
        Assert.Equal(code == "stone_inventory", hunt.Errors.Any(e => e.Contains(" Spawn Not found for product key: stone_inventory")));
    }

    [Fact]
    public void Toggling_the_pause_twice_restores_the_time_scale()
    {
        using var hunt = HuntHost.Open();
        hunt.Manager.TogglePause();
        Assert.Equal(0f, hunt.World.Time.TimeScale);
        hunt.Manager.TogglePause();
        Assert.Equal(1f, hunt.World.Time.TimeScale);
        Assert.False(hunt.Manager.IsPaused);
    }

    /// <summary>
    /// The running game is started and paused before the copy is added, so a copy that reset the
    /// shared state or laid out its own field would be noticed.
    /// </summary>
    [Fact]
    public void A_second_game_manager_destroys_itself_and_touches_neither_the_field_nor_the_pause()
    {
        using var hunt = HuntHost.Open();
        hunt.PressStart();
        var manager = hunt.Manager;
        // Keeps the list from before the copy, so the later comparison is between the boxes
        // themselves and not just their number.
        var boxes = hunt.FoodBoxes;
        hunt.Manager.SetPause(true);

        var copy = new GameObject("GameManager copy");
        copy.AddComponent<GameManager>();
        hunt.Host.RunFrames(2);
        Assert.False(copy.IsAlive);
        Assert.Same(manager, GameManager.Instance);
        Assert.True(manager.IsPaused);
        Assert.True(manager.HasGameStarted);
        Assert.Equal(boxes, hunt.FoodBoxes);
        Assert.Empty(hunt.Errors);
    }

    /// <summary>
    /// Reads the label afresh on each call, because its text grows while it is being typed.
    /// </summary>
    private static string MissionText(HuntHost hunt) => hunt.Host.Find("LevelTargetText").GetComponent<Label>()!.Text;
}
