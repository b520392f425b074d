/*
 * Runs the decorative behaviours (bat, cloud, leaf, sprite animation, circling object) inside a
 * started host and reads their transforms and fields back after stepping frames. xUnit builds a
 * new instance of the class per test, so each test has its own host, started on AuthScene and
 * disposed afterwards. A test spawns one object through Make, lets the host or world advance, and
 * then asserts. The bat and cloud tests measure against Camera.Main, so they depend on the scene
 * being up first.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Views;

namespace Nibblewick.Game.Tests.Shell;

public sealed class AmbientViewTests : IDisposable
{
    private readonly ShellTestHost shell = new();

    public AmbientViewTests() => shell.Host.Start("AuthScene");

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// The position is set before the component is added, so a behaviour that records its starting
    /// place sees the right one. The configure callback goes through AddComponent, which lets a
    /// test set fields as part of adding the component.
    /// </summary>
    private static T Make<T>(Vector2 position, Action<T>? configure = null) where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.Position = position;
        return go.AddComponent<T>(v => configure?.Invoke(v));
    }

    [Fact]
    public void A_bat_never_leaves_the_screen_by_its_own_motion()
    {
        var bat = Make<BatRandomMovementView>(new Vector2(2.7f, 4.9f), b => b.speed = 6f);
        for (var i = 0; i < 600; i++)
        {
            shell.Host.RunFrames(1);
            var viewport = Camera.Main.WorldToViewportPoint(bat.Transform.Position);
            // Viewport coordinates run from 0 to 1 across the screen, and the extra 0.001 absorbs
            // rounding when the bat sits exactly on an edge.
            Assert.InRange(viewport.X, -0.001f, 1.001f);
            Assert.InRange(viewport.Y, -0.001f, 1.001f);
        }
    }

    [Fact]
    public void A_cloud_leaving_one_edge_comes_back_just_outside_the_other_with_its_height_wave()
    {
        var cloud = Make<CloudMoverView>(new Vector2(0, 2f), c => c.horizontalSpeed = 5f);
        shell.Host.RunFrames(1);
        var right = Camera.Main.ViewportToWorldPoint(new Vector2(1, 0.5f)).X;
        var xs = new List<float>();
        for (var i = 0; i < 180; i++)
        {
            shell.Host.RunFrames(1);
            xs.Add(cloud.Transform.Position.X);
            // The height depends on the world's elapsed time and not on the cloud's own age: 0.5
            // either side of the starting height 2, so between 1.5 and 2.5. Wrapping must not
            // disturb it, hence the check on each frame.
            var expectedY = 2f + 0.5f * MathF.Sin(shell.Host.World.Time.Elapsed);
            Assert.Equal(expectedY, cloud.Transform.Position.Y, 3);
        }
        // The largest move between neighbouring frames is the wrap itself. It must exceed the full
        // screen width, 2 * right, because the cloud goes from beyond one edge to beyond the
        // other.
        var jump = xs.Zip(xs.Skip(1), (a, b) => b - a).Select(Math.Abs).Max();
        Assert.True(jump > 2 * right, "the cloud wraps to the other edge");
        Assert.All(xs, x => Assert.InRange(Math.Abs(x), 0f, right + 0.5f + 0.1f));
    }

    [Fact]
    public void A_leaf_compounds_its_turning_speed_on_every_reset()
    {
        // A fast fall over a short drop, from 0.5 down to -1, makes resets frequent enough to see
        // six speeds within 200 frames.
        var leaf = Make<FallingLeafView>(new Vector2(0, 0), f =>
        {
            f.fallSpeed = 30f;
            f.destroyY = -1f;
            f.resetPosition = new Vector2(0, 0.5f);
        });
        shell.Host.RunFrames(1);
        var speeds = new List<float> { leaf.rotationSpeed };
        for (var i = 0; i < 200 && speeds.Count < 6; i++)
        {
            shell.Host.RunFrames(1);
            if (leaf.rotationSpeed != speeds[^1]) speeds.Add(leaf.rotationSpeed);
        }
        Assert.Equal(6, speeds.Count);
        Assert.InRange(MathF.Abs(speeds[0]), 30f * 0.8f, 30f * 1.2f);
        // Each speed is compared with the one before, not with 30, because the factors multiply.
        // After six factors the speed may lie anywhere from about 7.9 to 89.6.
        for (var i = 1; i < speeds.Count; i++) Assert.InRange(MathF.Abs(speeds[i] / speeds[i - 1]), 0.8f, 1.2f);
        Assert.InRange(leaf.Transform.Position.X, -10f, 10f);
    }

    [Fact]
    public void A_long_frame_advances_a_sprite_animation_by_one_image_only()
    {
        var frames = Enumerable.Range(1, 8).Select(i => shell.Host.World.Assets.Sprite("grubbits/grubbit_" + i)).ToList();
        var animator = Make<SpriteAnimatorView>(Vector2.Zero, a =>
        {
            a.frames = frames;
            a.frameRate = 40f;
        });
        animator.GameObject.AddComponent<SpriteRenderer>();
        // Half a second at 40 images per second is worth 20 images, yet a single step moves the
        // index from 0 to 1.
        shell.Host.World.Step(0.5f);
        Assert.Equal(1, animator.FrameIndex);
        Assert.Same(frames[1], animator.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void A_circling_object_with_random_settings_circles_at_a_radius_of_4_to_7_at_speed_1()
    {
        var circle = Make<CircleMovement>(Vector2.Zero, c => c.isInitRandomParams = true);
        shell.Host.RunFrames(2);
        Assert.InRange(circle.radius, 4f, 7f);
        Assert.Equal(1f, circle.speed);
        Assert.Contains(circle.spin, new[] { -1f, 1f });
        // The circle lies in the X and Z plane, with depth held in Transform.Z, so the distance
        // leaves Y out. Y is 5 although the object was placed at zero.
        var distance = new Vector2(circle.Transform.Position.X - circle.center.X, circle.Transform.Z - circle.center.Z).Length();
        Assert.Equal(circle.radius, distance, 3);
        Assert.Equal(5f, circle.Transform.Position.Y);
    }
}
