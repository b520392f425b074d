/*
 * Plays a headless level frame by frame and checks how poison traps and food boxes age, get
 * dragged, blink and disappear. Each test opens its own HuntHost, and most call StartWithTrapAt or
 * StartWithBoxAt to start play and put one object on a cleared spot. The box helper builds on the
 * trap helper, which it uses to park the poison trap elsewhere. Tests then send mouse or touch
 * input and run frames, because the game reacts to input only while frames run.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Scripts;

namespace Nibblewick.Game.Tests.Gameplay;

/// <summary>Poison traps and food boxes: ageing, the drag with its snap and freeze, blinking, removal.</summary>
public sealed class TrapTests
{
    private static readonly Vector2 TrapSpot = new(-1f, -2f);

    [Fact]
    public void A_poison_trap_does_not_age_before_the_start()
    {
        using var hunt = HuntHost.Open();
        var trap = hunt.PoisonTraps[0];
        // Thirteen seconds is past the removal age of twelve, so a trap that aged before the start
        // would already be gone.
        hunt.RunSeconds(13);
        Assert.True(trap.IsAlive);
        Assert.Equal(0f, trap.GetComponent<TrapController>()!.lifeTime);
    }

    [Theory]
    [InlineData(9.9f, true)]
    [InlineData(10.1f, false)]
    public void A_poison_trap_can_be_picked_up_until_ten_seconds_of_play(float age, bool movable)
    {
        using var hunt = HuntHost.Open();
        var trap = StartWithTrapAt(hunt, TrapSpot);
        // Writing the age directly saves ten seconds of play. The two rows lie 0.1 s on either
        // side of the limit.
        trap.GetComponent<TrapController>()!.lifeTime = age;

        // The drop point is (-1 + 1.6, -2 + 1.1) = (0.6, -0.9), which snaps to (1, -1). A trap
        // that is too old must stay at TrapSpot.
        hunt.Host.DragWorld([TrapSpot, TrapSpot + new Vector2(1.6f, 1.1f)], 0.3f);

        var expected = movable ? new Vector2(1f, -1f) : TrapSpot;
        Assert.Equal(expected, trap.Transform.Position);
        Assert.False(hunt.Manager.isDragging);
    }

    [Fact]
    public void A_trap_dropped_on_a_half_snaps_to_the_even_neighbour()
    {
        using var hunt = HuntHost.Open();
        var box = StartWithBoxAt(hunt, new Vector2(0.5f, 0.5f));
        // Both drop coordinates are halves. 2.5 goes to 2, where rounding away from zero would
        // give 3, and -1.5 goes to -2, where rounding up would give -1.
        hunt.Host.DragWorld([new Vector2(0.5f, 0.5f), new Vector2(2.5f, -1.5f)], 0.3f);
        Assert.Equal(new Vector2(2f, -2f), box.Transform.Position);
    }

    [Fact]
    public void While_a_trap_is_dragged_no_loop_is_drawn()
    {
        using var hunt = HuntHost.Open();
        StartWithBoxAt(hunt, new Vector2(0.5f, 0.5f));
        var loop = hunt.World.Objects.FindComponent<DetectObjectsInDrawnAreaController>()!;
        // The path returns to its first point, so the same movement without a box under the
        // pointer would trace a closed shape.
        hunt.Host.DragWorld([new Vector2(0.5f, 0.5f), new Vector2(1.5f, -1f), new Vector2(-0.5f, -1.5f), new Vector2(0.5f, 0.5f)], 0.5f);
        Assert.Empty(loop.points);
        Assert.False(loop.isDrawing);
    }

    [Fact]
    public void A_poison_trap_blinks_between_alpha_0_3_and_1_from_ten_seconds_and_is_removed_at_twelve()
    {
        using var hunt = HuntHost.Open();
        var trap = StartWithTrapAt(hunt, TrapSpot);
        var controller = trap.GetComponent<TrapController>()!;
        var sprite = trap.GetComponent<SpriteRenderer>()!;
        // The age starts 0.01 s short of ten, so the next two frames carry it over the limit.
        controller.lifeTime = 9.99f;
        hunt.Host.RunFrames(2);
        Assert.True(controller.isBlinking);

        var alphas = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            hunt.Host.RunFrames(1);
            // Only changes are stored, so the list holds blink steps and not frames. The first
            // entry is whatever alpha the sampling began with, which is why the last check skips
            // it.
            if (alphas.Count == 0 || alphas[^1] != sprite.Color.A) alphas.Add(sprite.Color.A);
        }
        Assert.Equal(0.3f, alphas[1], 3);
        Assert.True(alphas.Count >= 8, "about one blink step every 0.1 s");
        Assert.All(alphas.Skip(1), a => Assert.True(MathF.Abs(a - 0.3f) < 1e-3f || MathF.Abs(a - 1f) < 1e-3f));

        // The controller can still be read after its object dies and keeps its final age. The 0.05
        // s of slack allows for removal happening on a whole frame.
        hunt.RunUntil(() => !trap.IsAlive, 1.1f, "the trap's removal at 12 s");
        Assert.InRange(controller.lifeTime, 12f, 12.05f);
    }

    [Fact]
    public void Eating_a_food_box_that_is_being_dragged_ends_the_drag()
    {
        using var hunt = HuntHost.Open();
        var box = StartWithBoxAt(hunt, new Vector2(0.5f, 0.5f));
        var camera = hunt.World.MainCamera;
        // The press is made by hand because the button has to stay down while the box is eaten,
        // whereas DragWorld ends with the drag over.
        hunt.World.Input.SetPointerPosition(camera.WorldToScreenPoint(new Vector2(0.5f, 0.5f)));
        hunt.World.Input.SetMouseButton(0, true);
        hunt.Host.RunFrames(2);
        Assert.True(hunt.Manager.isDragging);

        var eater = hunt.Grubbits[0];
        // The eater spends a frame two units to the left of the box, so contact begins only with
        // the move onto it, in the middle of the drag.
        HuntHost.Pin(eater, new Vector2(-1.5f, 0.5f));
        eater.GetComponent<GrubbitController>()!.lifeTime = 5f;
        hunt.Host.RunFrames(1);
        eater.Transform.Position = new Vector2(0.5f, 0.5f);
        hunt.Host.RunFrames(3);

        Assert.False(box.IsAlive);
        Assert.False(hunt.Manager.isDragging);
        // The release comes when the dragged box no longer exists, and the frame after it must
        // still run through.
        hunt.World.Input.SetMouseButton(0, false);
        hunt.Host.RunFrames(1);
    }

    [Fact]
    public void A_finger_drags_a_trap_as_the_mouse_does()
    {
        using var hunt = HuntHost.Open();
        var box = StartWithBoxAt(hunt, new Vector2(0.5f, 0.5f));
        var camera = hunt.World.MainCamera;
        Touch(hunt, camera.WorldToScreenPoint(new Vector2(0.5f, 0.5f)), TouchPhase.Began);
        Assert.True(hunt.Manager.isDragging);
        // The finger ends at (1.6, -0.4), which snaps to (2, 0).
        Touch(hunt, camera.WorldToScreenPoint(new Vector2(1.6f, -0.4f)), TouchPhase.Moved);
        Touch(hunt, camera.WorldToScreenPoint(new Vector2(1.6f, -0.4f)), TouchPhase.Ended);
        Assert.False(hunt.Manager.isDragging);
        Assert.Equal(new Vector2(2f, 0f), box.Transform.Position);
    }

    /// <summary>
    /// Shows one touch for exactly one frame and then empties the list, so that a later frame does
    /// not meet the same phase again.
    /// </summary>
    private static void Touch(HuntHost hunt, Vector2 screen, TouchPhase phase)
    {
        hunt.World.Input.SetTouches([new Touch(0, screen, Vector2.Zero, phase)]);
        hunt.Host.RunFrames(1);
        hunt.World.Input.SetTouches([]);
    }

    /// <summary>Starts the level with the poison trap alone at a point, every other object out of the way.</summary>
    private static GameObject StartWithTrapAt(HuntHost hunt, Vector2 spot)
    {
        hunt.PressStart();
        hunt.PinAll();
        hunt.ClearArea(spot, 3f);
        // The grubbits wait together about 6.2 units from TrapSpot and 3.3 from (0.5, 0.5), out of
        // reach of the object under test.
        foreach (var grubbit in hunt.Grubbits) HuntHost.Pin(grubbit, new Vector2(1.8f, 3.5f));
        var trap = hunt.PoisonTraps[0];
        trap.Transform.Position = spot;
        hunt.Host.RunFrames(1);
        return trap;
    }

    /// <summary>
    /// Parks the poison trap at (-2, -4) first, so only the box is near the spot. The box is placed
    /// after the clearing, which could otherwise move it away again.
    /// </summary>
    private static GameObject StartWithBoxAt(HuntHost hunt, Vector2 spot)
    {
        StartWithTrapAt(hunt, new Vector2(-2f, -4f));
        hunt.ClearArea(spot, 1.5f);
        var box = hunt.FoodBoxes[0];
        box.Transform.Position = spot;
        hunt.Host.RunFrames(1);
        return box;
    }
}
