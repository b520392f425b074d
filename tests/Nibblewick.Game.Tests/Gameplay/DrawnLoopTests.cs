/*
 * Tests the drawn loop from pointer input to score, sounds, messages and destroyed creatures. Most
 * tests call Arrange, which starts the level, clears the loop's surroundings and pins creatures at
 * chosen points, then draw with DrawLoop or DragWorld and run time on until the capture has
 * finished. Objects that belong inside the loop are added after Arrange, since it clears the area.
 * The last capture test covers the separate DrawAreaController, which reports through the log
 * instead of scoring.
 */
using Nibblewick.Engine.UI;
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Scripts;
using Nibblewick.Scripts.Spawners;

namespace Nibblewick.Game.Tests.Gameplay;

/// <summary>Capture by a drawn loop: one kind scores double, two kinds nothing, concave loops, limits.</summary>
public sealed class DrawnLoopTests
{
    /// <summary>
    /// Centre shared by the loops and by the area that is cleared for them; creature positions in
    /// the tests are chosen relative to it.
    /// </summary>
    private static readonly Vector2 LoopCenter = new(-0.6f, -1.5f);

    [Fact]
    public void A_loop_around_three_grubbits_of_one_kind_scores_six_and_raises_three_events()
    {
        using var hunt = HuntHost.Open();
        // The subscription must come before the drawing, because the count starts at zero from
        // here.
        var events = CountEvents();
        var caught = Arrange(hunt, [new(-1.2f, -1.4f), new(-0.4f, -1.0f), new(-0.3f, -2.1f)]);
        hunt.DrawLoop(LoopCenter, 1.6f, 1.6f);

        // Three creatures at two points each give 6. The score is complete at once, while the
        // creatures stay until their delay is over, and the later check shows that their removal
        // adds nothing.
        Assert.Equal(6, hunt.Score);
        Assert.Equal(3, events());
        Assert.All(caught, g => Assert.True(g.IsAlive, "a caught Grubbit stays on the field for half a second"));
        // Slightly more than the half second for which caught creatures remain.
        hunt.RunSeconds(0.55f);
        Assert.All(caught, g => Assert.False(g.IsAlive));
        Assert.Equal(6, hunt.Score);
        Assert.Empty(DrawnLoop(hunt).lineRenderer.Points);
    }

    [Fact]
    public void Without_its_effect_template_a_capture_still_completes_and_the_gap_is_reported_once()
    {
        using var hunt = HuntHost.Open();
        // Taking the template away after the host has opened lets the capture itself meet the
        // missing reference.
        DrawnLoop(hunt).destroyVfxPf2 = null;
        var caught = Arrange(hunt, [new(-1.2f, -1.4f), new(-0.3f, -2.1f)]);
        hunt.DrawLoop(LoopCenter, 1.6f, 1.6f);
        hunt.RunSeconds(0.6f);

        Assert.Equal(4, hunt.Score);
        Assert.All(caught, g => Assert.False(g.IsAlive));
        // Two creatures are caught, yet one message is expected, so the report is made once and
        // not for each creature.
        Assert.Single(hunt.Errors, e => e.Contains("destroyVfxPf2"));
    }

    [Fact]
    public void A_loop_around_two_kinds_destroys_nothing()
    {
        using var hunt = HuntHost.Open();
        var caught = Arrange(hunt, [new(-1.2f, -1.4f), new(-0.3f, -2.1f)]);
        // The second prefab supplies the other kind. It is created after Arrange, which would
        // otherwise move any creature it had not placed out of the loop.
        var other = GameObject.Instantiate(hunt.Manager.GetComponent<GrubbitSpawner>()!.enemyPrefabs[1], new Vector2(-0.4f, -1.0f));
        hunt.Host.RunFrames(1);
        HuntHost.Pin(other, new Vector2(-0.4f, -1.0f));

        hunt.DrawLoop(LoopCenter, 1.6f, 1.6f);
        hunt.RunSeconds(0.6f);

        Assert.Equal(0, hunt.Score);
        Assert.All(caught.Append(other), g => Assert.True(g.IsAlive));
        // The sounds tell the two failures apart: a mixed catch angers the creatures, whereas the
        // empty-loop sound belongs to a loop that caught nothing.
        Assert.Single(hunt.Audio.Started("EnemyAngry"));
        Assert.Empty(hunt.Audio.Started("EmptyGun"));
    }

    [Fact]
    public void A_failed_loop_stays_a_moment_in_red_with_its_message_and_then_goes()
    {
        using var hunt = HuntHost.Open();
        // The single creature stands well above the loop, so nothing can be caught.
        Arrange(hunt, [new(2f, 3f)]);
        hunt.DrawLoop(LoopCenter, 1.2f, 1.2f);

        var ghost = GameObject.Find("FailedLoop");
        Assert.NotNull(ghost);
        // The red line is a separate object with its own copy of the points: it still holds more
        // than 20 while the live line is already empty and ready for the next drawing.
        Assert.True(ghost.GetComponent<LineRenderer>()!.Points.Count > 20);
        Assert.Single(hunt.Audio.Started("EmptyGun"));
        Assert.Contains(hunt.World.Objects.All, o => o.GetComponent<Label>()?.Text == DetectObjectsInDrawnAreaController.EMPTY_LOOP_TEXT);
        Assert.Empty(DrawnLoop(hunt).lineRenderer.Points);
        hunt.RunSeconds(0.8f);
        Assert.False(ghost.IsAlive);
    }

    [Fact]
    public void A_small_scribble_catching_nothing_stays_silent()
    {
        using var hunt = HuntHost.Open();
        Arrange(hunt, [new(2f, 3f)]);
        // A quarter of the size used in the failed-loop test, small enough to pass as an accident
        // and so to bring no ghost and no sound.
        hunt.DrawLoop(LoopCenter, 0.3f, 0.3f);
        Assert.Null(GameObject.Find("FailedLoop"));
        Assert.Empty(hunt.Audio.Started("EmptyGun"));
    }

    [Fact]
    public void Food_boxes_and_traps_inside_the_loop_do_not_spoil_the_capture_and_stay()
    {
        using var hunt = HuntHost.Open();
        var caught = Arrange(hunt, [new(-1.2f, -1.4f), new(-0.3f, -2.1f)]);
        var box = hunt.FoodBoxes[0];
        var trap = hunt.PoisonTraps[0];
        // Both are placed within the loop, between the creatures, so they are enclosed along with
        // them.
        box.Transform.Position = new Vector2(-0.5f, -0.9f);
        trap.Transform.Position = new Vector2(-1.3f, -2.3f);

        hunt.DrawLoop(LoopCenter, 1.6f, 1.6f);
        hunt.RunSeconds(0.6f);

        Assert.Equal(4, hunt.Score);
        Assert.All(caught, g => Assert.False(g.IsAlive));
        Assert.True(box.IsAlive);
        Assert.True(trap.IsAlive);
    }

    [Fact]
    public void A_concave_loop_catches_the_grubbits_in_its_arms_and_not_the_one_in_its_notch()
    {
        using var hunt = HuntHost.Open();
        // The notch point lies between the arms, above the crossbar at y -1.6. It is inside the
        // outline's bounding box but outside the outline itself, so a test by box or by convex
        // hull would wrongly catch it.
        Vector2 left = new(-1.4f, -1f), right = new(1.4f, -1f), notch = new(0f, -0.6f);
        var grubbits = Arrange(hunt, [left, right, notch]);
        // A "U": two arms joined at the bottom, open at the top where the third Grubbit stands.
        Vector2[] u =
        [
            new(-2.2f, 0.4f), new(-2.2f, -2.6f), new(2.2f, -2.6f), new(2.2f, 0.4f), new(0.7f, 0.4f), new(0.7f, -1.6f),
            new(-0.7f, -1.6f), new(-0.7f, 0.4f), new(-2.2f, 0.4f),
        ];
        // The last point repeats the first, which closes the outline. Two catches at two points
        // each give 4.
        hunt.Host.DragWorld(u, 0.8f);
        hunt.RunSeconds(0.6f);

        Assert.Equal(4, hunt.Score);
        Assert.False(grubbits[0].IsAlive);
        Assert.False(grubbits[1].IsAlive);
        Assert.True(grubbits[2].IsAlive);
    }

    [Fact]
    public void A_tap_records_one_point_and_tests_nothing()
    {
        using var hunt = HuntHost.Open();
        var grubbits = Arrange(hunt, [new(-1.2f, -1.4f)]);
        var loop = DrawnLoop(hunt);
        // The tap lands on empty ground, more than two units from the creature, so the result
        // comes from the loop's own handling. The point it recorded is gone again once the tap is
        // over.
        hunt.TapWorld(new Vector2(0.8f, -2.5f));
        Assert.Equal(0, hunt.Score);
        Assert.Empty(loop.points);
        Assert.True(grubbits[0].IsAlive);
    }

    [Fact]
    public void A_loop_is_neither_drawn_before_the_start_nor_during_the_boss_fight()
    {
        using (var before = HuntHost.Open())
        {
            // The area is cleared but the level is not started, so the missing start is what keeps
            // the line from appearing.
            before.ClearArea(LoopCenter, 2.5f);
            AssertNoLineWhileDragging(before);
        }
        using var boss = HuntHost.Open(score: 20);
        boss.PressStart();
        // Moves the boss out of the way of the drag, which runs down the line x = 0.9.
        boss.Boss!.Transform.Position = new Vector2(2f, 3f);
        AssertNoLineWhileDragging(boss);
    }

    [Fact]
    public void Only_the_first_ten_colliders_the_physics_reports_take_part()
    {
        using var hunt = HuntHost.Open();
        hunt.PressStart();
        hunt.PinAll();
        hunt.ClearArea(LoopCenter, 3f);
        // Eleven food boxes come first in registration order and fill the buffer of ten.
        foreach (var box in hunt.FoodBoxes.Take(11)) box.Transform.Position = LoopCenter + new Vector2(0.1f, 0.1f);
        var grubbit = hunt.Grubbits[0];
        // The creature sits in the centre of the loop and would be caught if the boxes had not
        // taken the buffer's places. Its survival and the score of 0 show the limit.
        HuntHost.Pin(grubbit, LoopCenter);
        MoveOthersAway(hunt, grubbit);
        hunt.Host.RunFrames(1);

        hunt.DrawLoop(LoopCenter, 1.2f, 1.2f);
        hunt.RunSeconds(0.6f);

        Assert.Equal(0, hunt.Score);
        Assert.True(grubbit.IsAlive);
    }

    [Theory]
    [InlineData(true, "The region intersects the specified region!")]
    [InlineData(false, "The region does not intersect the specified region.")]
    public void The_simple_drawing_closes_near_its_start_and_reports_what_lies_under_its_centre(bool boxInside, string line)
    {
        using var hunt = HuntHost.Open();
        // With no positions given, Arrange places nothing and sends all creatures away, leaving
        // the centre empty unless the box is put there.
        Arrange(hunt, []);
        if (boxInside) hunt.FoodBoxes[0].Transform.Position = LoopCenter;
        var simple = new GameObject("SimpleDrawing");
        // The line renderer goes on before the controller, which draws through the renderer on its
        // own object.
        simple.AddComponent<LineRenderer>();
        var drawing = simple.AddComponent<DrawAreaController>();
        hunt.Host.RunFrames(1);

        hunt.DrawLoop(LoopCenter, 1.2f, 1.2f, corners: 30);

        Assert.Contains(hunt.Host.Log, l => l.Contains("[Info] " + line));
        Assert.False(drawing.isDrawing);
        // Closing near the start makes the last point equal to the first, so the outline has no
        // gap.
        Assert.Equal(drawing.points[0], drawing.points[^1]);
        Assert.True(drawing.lineRenderer.Points.Count > 3, "the closed line stays until the next path");
        Assert.True(hunt.FoodBoxes.Count > 0);
    }

    private static void AssertNoLineWhileDragging(HuntHost hunt)
    {
        var loop = DrawnLoop(hunt);
        var camera = hunt.World.MainCamera;
        // The pointer is moved before the button goes down, so the press begins at the right place
        // and not wherever the pointer was before.
        hunt.World.Input.SetPointerPosition(camera.WorldToScreenPoint(LoopCenter + new Vector2(1.5f, 0)));
        hunt.World.Input.SetMouseButton(0, true);
        hunt.Host.RunFrames(1);
        // Ten steps of 0.15 make a path 1.5 units long, one frame per step, so a line would have
        // had every chance to grow.
        for (var i = 1; i <= 10; i++)
        {
            hunt.World.Input.SetPointerPosition(camera.WorldToScreenPoint(LoopCenter + new Vector2(1.5f, -i * 0.15f)));
            hunt.Host.RunFrames(1);
        }
        // Checked while the button is still held, because a finished loop clears its line and
        // would look the same after release.
        Assert.False(loop.isDrawing);
        Assert.Empty(loop.lineRenderer.Points);
        hunt.World.Input.SetMouseButton(0, false);
        hunt.Host.RunFrames(1);
    }

    /// <summary>Starts the level, pins creatures of the first kind at the given points and clears the loop's area.</summary>
    private static List<GameObject> Arrange(HuntHost hunt, Vector2[] positions)
    {
        hunt.PressStart();
        hunt.PinAll();
        hunt.ClearArea(LoopCenter, 3f);
        var spawner = hunt.Manager.GetComponent<GrubbitSpawner>()!;
        var grubbits = new List<GameObject>();
        for (var i = 0; i < positions.Length; i++)
        {
            // Creatures already on the field are used first and new ones fill the gap: with two
            // present and three positions, the third is spawned.
            var grubbit = i < hunt.Grubbits.Count ? hunt.Grubbits[i] : spawner.SpawnEnemy();
            grubbits.Add(grubbit);
        }
        hunt.Host.RunFrames(1);
        for (var i = 0; i < positions.Length; i++) HuntHost.Pin(grubbits[i], positions[i]);
        // Creatures beyond the requested ones are sent away, so that they cannot wander into the
        // loop and change the score.
        foreach (var grubbit in hunt.Grubbits)
            if (!grubbits.Contains(grubbit)) MoveAway(grubbit);
        hunt.Host.RunFrames(1);
        return grubbits;
    }

    private static void MoveOthersAway(HuntHost hunt, GameObject keep)
    {
        foreach (var grubbit in hunt.Grubbits)
            if (grubbit != keep) MoveAway(grubbit);
    }

    /// <summary>
    /// A parking spot about five units from LoopCenter, outside the loops drawn here. Pinning holds
    /// the creature there, where a mere change of position would let it walk back.
    /// </summary>
    private static void MoveAway(GameObject grubbit) => HuntHost.Pin(grubbit, new Vector2(1.5f, 3f));

    private static DetectObjectsInDrawnAreaController DrawnLoop(HuntHost hunt) =>
        hunt.World.Objects.FindComponent<DetectObjectsInDrawnAreaController>()!;

    private static Func<int> CountEvents()
    {
        var count = 0;
        // The handler and the returned function share one captured variable, so each call of that
        // function gives the count up to that moment.
        Nibblewick.Systems.Messages.EventsSystem.Instance.Subscribe("EnemyDestroyed", () => count++);
        return () => count;
    }
}
