/*
 * Checks Transform3D against positions and directions worked out by hand: a child under a moved,
 * turned and scaled parent, Euler angles set and read back, and LookAt. Each test opens a world
 * before creating its objects. Comparisons go through Near, because rotations leave small rounding
 * errors.
 */
using System.Numerics;
using Nibblewick.Engine.Space3D;

namespace Nibblewick.Engine.Tests.Space3D;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_follows_its_parents_position_turn_and_scale_and_keeps_its_world_position_when_set()
    {
        using var world = new World();
        var parent = Transform3D.Of(new GameObject("Parent"));
        var childObject = new GameObject("Child", parent.Transform);
        var child = Transform3D.Of(childObject);
        parent.Position = new(10, 0, 0);
        parent.LocalRotation = Euler.Yaw(90f);
        parent.LocalScale = new(2, 2, 2);
        child.LocalPosition = new(1, 0, 0);

        Near(new(10, 0, -2), child.Position); // +x turned 90° about y points to −z
        // Forward is -Z by default, and the parent's turn of 90° about y carries it to -X.
        Near(new(-1, 0, 0), child.Forward);

        child.Position = new(10, 3, 0);
        // The world offset from the parent is (0, 3, 0); the turn about y leaves it alone and the
        // scale of 2 halves it to 1.5.
        Near(new(0, 1.5f, 0), child.LocalPosition);
        Near(new(10, 3, 0), child.Position);
        Near(new(10, 3, 0), Vector3.Transform(Vector3.Zero, child.LocalToWorld));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 120f, 0f)]
    [InlineData(0f, 0f, -45f)]
    [InlineData(20f, -70f, 10f)]
    public void Euler_angles_come_back_as_they_were_set(float x, float y, float z)
    {
        using var world = new World();
        var t = Transform3D.Of(new GameObject());
        t.LocalEulerAngles = new(x, y, z);
        // The numbers themselves are compared, so -70 has to come back as -70 and not as the equal
        // turn of 290.
        Near(new(x, y, z), t.LocalEulerAngles);
    }

    [Fact]
    public void Looking_at_a_point_turns_the_forward_axis_to_it_and_keeps_up_upright()
    {
        using var world = new World();
        var t = Transform3D.Of(new GameObject());
        t.Position = new(1, 2, 3);
        // The target is straight along +Z, half a turn from the default forward, so right ends up
        // at -X while up stays +Y.
        t.LookAt(new(1, 2, 13));
        Near(Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);
        Near(-Vector3.UnitX, t.Right);
    }
}
