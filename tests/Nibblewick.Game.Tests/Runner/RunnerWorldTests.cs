/*
 * Checks the runner scene as a whole: that spawned scenery is replaced during a long run, left
 * alone while the player stands still, and frozen by a pause. The tests steer through RunnerHost
 * with a held W key, taps and Escape, then compare container children, positions and object
 * counts. Containers names the scene objects whose children are examined, and its order matters to
 * the test that reads only part of it.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Space3D;
using Nibblewick.Game.Tests.Support;

namespace Nibblewick.Game.Tests.Runner;

public sealed class RunnerWorldTests
{
    /// <summary>
    /// The standing-still test takes the first three names, so the water and enemy containers must
    /// stay at the end.
    /// </summary>
    private static readonly string[] Containers =
    [
        RunnerNamesEnum.DECORATION_CONTAINER, RunnerNamesEnum.SMALL_DECORATION_CONTAINER, RunnerNamesEnum.LOOT_CONTAINER,
        RunnerNamesEnum.WATER_CONTAINER, RunnerNamesEnum.ENEMY_CONTAINER,
    ];

    [Fact]
    public void After_a_long_run_one_way_the_spawners_have_replaced_what_fell_behind_and_the_object_count_stays_bounded()
    {
        using var r = RunnerHost.Open();
        // The objects themselves are kept, since the container's children change during the run
        // and these must later be found dead.
        var firstTrees = r.Host.Find(RunnerNamesEnum.DECORATION_CONTAINER).Transform.Children.Select(t => t.GameObject).ToList();
        Assert.True(firstTrees.Count > 20, $"{firstTrees.Count} decorations at the start");
        r.World.Input.SetKey(Key.W, true);
        var counts = new List<int>();
        for (var minute = 0; minute < 4; minute++)
        {
            // Each pass lasts 30 s, so the run takes two minutes. At the base speed of 10 that is
            // about 1200 units, well over the 800 required below.
            r.RunSeconds(30f);
            counts.Add(r.ObjectCount);
        }
        var player = r.PlayerPose.Position;
        Assert.True(player.Length() > 800f, $"the player ran to {player}");
        Assert.All(firstTrees, t => Assert.False(t.IsAlive));
        foreach (var name in Containers)
        {
            var placed = r.Host.Find(name).Transform.Children.Select(t => Transform3D.Of(t.GameObject).Position).ToList();
            // Enemies may all be gone at this moment, so an empty enemy container is accepted.
            if (name != RunnerNamesEnum.ENEMY_CONTAINER) Assert.NotEmpty(placed);
            Assert.All(placed, p => Assert.True(Vector3.Distance(p, player) < 140f, $"{name} keeps {p}, the player is at {player}"));
        }
        Assert.True(counts.Max() < 1200, $"object counts {string.Join(", ", counts)}");
        // The last count is compared with the one after 30 s, when the run is under way. For
        // example, 800 then allows less than 1040 at the end.
        Assert.True(counts[^1] < counts[0] * 1.3f, $"object counts {string.Join(", ", counts)}");
        Assert.Empty(r.Host.Errors);
    }

    [Fact]
    public void A_player_who_stands_still_makes_the_spawners_neither_add_nor_remove()
    {
        using var r = RunnerHost.Open();
        var before = Containers.Take(3).Select(r.ChildCount).ToList();
        r.RunSeconds(5f);
        Assert.Equal(before, Containers.Take(3).Select(r.ChildCount).ToList());
    }

    [Fact]
    public void Pausing_hides_the_touch_controls_and_freezes_the_world_and_resuming_brings_both_back()
    {
        using var r = RunnerHost.Open();
        var panel = r.Host.Find(RunnerNamesEnum.TOUCH_SCREEN_PANEL);
        var stick = r.Host.Find(RunnerNamesEnum.MOBILE_HANDLER_ROOT);
        Assert.True(panel.ActiveInHierarchy && stick.ActiveInHierarchy);
        var chaser = r.PlaceChaser(ahead: 12f);
        r.World.Input.SetKey(Key.W, true);
        // Player and chaser are already moving before the pause, so exact equality afterwards
        // shows a real freeze.
        r.RunSeconds(0.5f);

        r.Host.Tap(ObjectNamesEnum.PAUSE_BUTTON);
        ScreenAssert.CornersOnScreen(r.World, r.Host.Find(ObjectNamesEnum.PAUSE_BUTTON));
        Assert.False(panel.ActiveInHierarchy);
        Assert.False(stick.ActiveInHierarchy);
        Assert.True(r.Host.Find(ObjectNamesEnum.PAUSE_PANEL).ActiveInHierarchy);
        // Positions are read after the tap, because the world may still move in the frames the tap
        // takes.
        var (playerAt, chaserAt) = (r.PlayerPose.Position, Transform3D.Of(chaser).Position);
        r.RunSeconds(2f);
        Assert.Equal(playerAt, r.PlayerPose.Position);
        Assert.Equal(chaserAt, Transform3D.Of(chaser).Position);

        r.Host.Tap(ObjectNamesEnum.RESUME_PAUSE_BUTTON);
        Assert.True(panel.ActiveInHierarchy && stick.ActiveInHierarchy);
        r.RunSeconds(0.5f);
        Assert.NotEqual(playerAt, r.PlayerPose.Position);

        // Escape pauses and resumes like the buttons, seen here through the time scale going to 0
        // and back to 1.
        r.Host.Press(Key.Escape);
        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal(0f, r.World.Time.TimeScale);
        r.Host.Press(Key.Escape);
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(1f, r.World.Time.TimeScale);
    }
}
