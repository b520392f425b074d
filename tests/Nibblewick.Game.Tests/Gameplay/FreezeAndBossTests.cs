/*
 * Covers what must stop or ignore input: the freeze by pause or bonus menu, presses that the
 * interface takes, and a super boss that is hiding. The tests set the level and score through
 * HuntHost, press start, and then act through taps, drags or raw touches, comparing positions,
 * touch counts and score. The boss tests rely on the opening score reaching the level's target,
 * because that is what brings the boss out. GameplayServices.IsBonusMenuShown is a replaceable
 * function through which a test can pretend that the menu is open.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts;

namespace Nibblewick.Game.Tests.Gameplay;

/// <summary>The gameplay freeze (pause or bonus menu) and the super boss's hiding.</summary>
public sealed class FreezeAndBossTests
{
    /// <summary>
    /// The targets of levels one to four added together, 128 in all, so the fourth level opens with
    /// its boss due.
    /// </summary>
    private const int SCORE_FOR_LEVEL_FOUR = 20 + 32 + 36 + 40;

    public enum Freeze { Pause, BonusMenu }

    [Theory]
    [InlineData(Freeze.Pause)]
    [InlineData(Freeze.BonusMenu)]
    public void A_freeze_holds_creatures_traps_and_drawing_and_ignores_taps(Freeze freeze)
    {
        using var hunt = HuntHost.Open();
        // Keeps the traps from catching creatures while their positions are being compared.
        hunt.MovePoisonAway();
        hunt.PressStart();
        hunt.RunSeconds(0.5f);
        var trap = hunt.PoisonTraps[0].GetComponent<TrapController>()!;
        var grubbit = hunt.Grubbits[0];
        var menuShown = false;
        // The function reads the local variable at each call, so changing menuShown later switches
        // the freeze on or off without replacing it again.
        GameplayServices.IsBonusMenuShown = () => menuShown;
        if (freeze == Freeze.Pause) hunt.Manager.SetPause(true);
        else menuShown = true;

        var positions = hunt.Grubbits.Select(g => g.Transform.Position).ToList();
        // The trap's age is recorded as well as the positions, since a trap could stand still and
        // yet go on ageing.
        var trapAge = trap.lifeTime;
        hunt.RunSeconds(2);
        Assert.Equal(positions, hunt.Grubbits.Select(g => g.Transform.Position).ToList());
        Assert.Equal(trapAge, trap.lifeTime);

        // Between the pause window and the display, where a tap reaches no button.
        var spot = new Vector2(0, 3.1f);
        HuntHost.Pin(grubbit, spot);
        hunt.TapWorld(spot);
        // The loop is drawn around the creature itself, so a working capture would score here.
        hunt.DrawLoop(spot, 1.5f, 0.8f);
        Assert.True(grubbit.IsAlive);
        Assert.Equal(0, hunt.Score);
        Assert.Empty(hunt.World.Objects.FindComponent<DetectObjectsInDrawnAreaController>()!.lineRenderer.Points);

        // Both causes are lifted whichever one was used, so the two cases share the rest of the
        // test. The movement afterwards proves that the creatures had been held and were not
        // merely idle.
        hunt.Manager.SetPause(false);
        menuShown = false;
        hunt.RunSeconds(0.5f);
        Assert.NotEqual(positions, hunt.Grubbits.Select(g => g.Transform.Position).ToList());
    }

    [Fact]
    public void A_level_four_boss_runs_to_a_hiding_place_after_a_tap_and_ignores_taps_while_hidden()
    {
        using var hunt = HuntHost.Open(level: 4, score: SCORE_FOR_LEVEL_FOUR, superBossLevel: 3);
        hunt.PressStart();
        var places = hunt.Tagged(GameplayTags.DECORATION);
        Assert.NotEmpty(places);
        var boss = hunt.Boss!.GetComponent<SuperBossController>()!;
        Assert.Equal(26, boss.maxTouches);

        hunt.Host.Tap(boss.GameObject);
        Assert.True(boss.isGoingToHide);
        Assert.Contains(boss.hideTarget!, places);
        hunt.RunUntil(() => boss.isHiding, 4f, "the boss hiding");
        Assert.True(Vector2.Distance(boss.Transform.Position, boss.hideTarget!.Transform.Position) < 0.1f);

        hunt.Host.Tap(boss.GameObject);
        // The first tap counted and the one in hiding did not. The same count is checked again
        // after the boss comes out, so the ignored tap is not added late.
        Assert.Equal(1, boss.touchCount);
        hunt.RunUntil(() => !boss.isHiding, 5.1f, "the boss leaving its hiding place");
        Assert.Equal(1, boss.touchCount);
    }

    [Fact]
    public void A_level_four_boss_tapped_on_its_way_picks_a_new_place_and_a_level_twelve_boss_keeps_its_way()
    {
        // The fixed seed makes the random choices repeatable, so eight taps give the same set of
        // places on each run.
        using (var four = HuntHost.Open(level: 4, score: SCORE_FOR_LEVEL_FOUR, superBossLevel: 3, seed: 3))
        {
            four.PressStart();
            var boss = four.Boss!.GetComponent<SuperBossController>()!;
            var targets = new HashSet<GameObject>();
            for (var i = 0; i < 8; i++)
            {
                four.Host.Tap(boss.GameObject);
                if (boss.isGoingToHide) targets.Add(boss.hideTarget!);
            }
            Assert.True(targets.Count > 1, "each tap on the way picks a random place again");
        }

        // Level twelve's own target is 32 + 4 * 10 = 72; added to the sum for the eleven levels
        // before it, it brings the boss out.
        using var twelve = HuntHost.Open(level: 12, score: ScoreBefore(12) + 72, superBossLevel: 11);
        twelve.PressStart();
        var runner = twelve.Boss!.GetComponent<SuperBossController>()!;
        twelve.Host.Tap(runner.GameObject);
        var nearest = runner.hideTarget!;
        Assert.Same(runner.FindNearestDecoration(), nearest);
        var start = runner.Transform.Position;
        twelve.Host.RunFrames(6);
        // Six frames at 60 per second last 0.1 seconds, so a distance of 0.9 units means a speed
        // of 9.
        var speed = Vector2.Distance(start, runner.Transform.Position) / (6f / 60f);
        Assert.InRange(speed, 8f, 10.5f);
        // A second tap on the way must leave the target as it was, unlike on level four.
        twelve.Host.Tap(runner.GameObject);
        Assert.Same(nearest, runner.hideTarget);
    }

    [Fact]
    public void A_press_the_interface_takes_reaches_no_creature_trap_or_drawing()
    {
        using var hunt = HuntHost.Open();
        hunt.PressStart();
        hunt.RunUntil(() => hunt.Grubbits.Count > 0, 10, "a Grubbit walks in");
        var pauseButton = hunt.Host.Find("PauseButton");
        // The world point beneath the button, where a creature would be hit if the press passed
        // through the interface.
        var underButton = hunt.World.MainCamera.ScreenToWorldPoint(ScreenLocator.ScreenPositionOf(pauseButton));
        var grubbit = hunt.Grubbits[0];
        HuntHost.Pin(grubbit, underButton);
        hunt.Host.RunFrames(1);

        hunt.Host.Tap(pauseButton);
        Assert.True(hunt.Manager.IsPaused);
        Assert.True(grubbit.IsAlive);
        Assert.Equal(0, hunt.Score);
        // The second tap lifts the pause; otherwise the drag below would fail to draw because of
        // the freeze and prove nothing about the button.
        hunt.Host.Tap(pauseButton);
        Assert.False(hunt.Manager.IsPaused);

        // The drag begins on the button and then crosses the open field, which shows that a press
        // taken by the interface stays taken until release.
        hunt.Host.DragWorld([underButton, new Vector2(0, 2), new Vector2(1, 0), new Vector2(-1, 0)], 0.4f);
        Assert.Empty(hunt.World.Objects.FindComponent<DetectObjectsInDrawnAreaController>()!.lineRenderer.Points);
        Assert.True(grubbit.IsAlive);
        Assert.Equal(0, hunt.Score);

        // The creature makes room so that the trap alone lies under the button.
        HuntHost.Pin(grubbit, new Vector2(0, 3.1f));
        var trap = hunt.PoisonTraps[0].GetComponent<TrapController>()!;
        trap.Transform.Position = underButton;
        hunt.Host.RunFrames(1);
        // Trap dragging is tested with a raw touch that has just begun, and the touch list is
        // emptied at the end so that no finger stays down.
        hunt.World.Input.SetTouches([new Touch(0, ScreenLocator.ScreenPositionOf(pauseButton), Vector2.Zero, TouchPhase.Began)]);
        hunt.Host.RunFrames(1);
        Assert.False(trap.isDragging);
        hunt.World.Input.SetTouches([]);
    }

    [Fact]
    public void A_tap_on_the_display_does_not_reach_the_boss_under_it()
    {
        using var hunt = HuntHost.Open(score: 20);
        hunt.PressStart();
        var boss = hunt.Boss!.GetComponent<SuperBossController>()!;
        var chip = hunt.Host.Find("ScoreValue");
        // Puts the boss straight under the score display, so one tap meets both.
        boss.Transform.Position = hunt.World.MainCamera.ScreenToWorldPoint(ScreenLocator.ScreenPositionOf(chip));
        hunt.Host.Tap(chip);
        Assert.Equal(0, boss.touchCount);
    }

    [Fact]
    public void A_boss_pushed_far_off_the_screen_is_put_back_at_the_origin()
    {
        using var hunt = HuntHost.Open(score: 20);
        hunt.PressStart();
        var boss = hunt.Boss!;
        boss.Transform.Position = new Vector2(9f, 0);
        hunt.Host.RunFrames(2);
        // A small distance is allowed, because the boss may already walk on from the origin within
        // the two frames.
        Assert.True(boss.Transform.Position.Length() < 0.2f);
    }

    /// <summary>
    /// Sums the targets of the levels below the given one: level one needs 20, level two 32, and
    /// each later level 4 more. ScoreBefore(3) is 20 + 32 = 52, and ScoreBefore(1) sums an empty
    /// range to 0.
    /// </summary>
    private static int ScoreBefore(int level) => Enumerable.Range(1, level - 1).Sum(l => l == 1 ? 20 : 32 + 4 * (l - 2));
}
