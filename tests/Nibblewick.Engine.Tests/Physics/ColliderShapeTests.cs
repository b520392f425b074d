/*
 * Checks collider geometry against positions worked out by hand: point tests, bounds and overlaps
 * between pairs of shapes. Make builds a single collider with a given position, rotation, scale
 * and offset for the table-driven tests, while the overlap test builds its pairs through the
 * helpers of PhysicsScene. Every test opens its own PhysicsScene first, since the objects created
 * afterwards live in it, and disposes of it at the end. The geometry is asked for directly,
 * without running a physics step.
 */
using System.Numerics;
using Nibblewick.Engine.Physics;

namespace Nibblewick.Engine.Tests.Physics;

public sealed class ColliderShapeTests
{
    // Base shapes: circle of radius 0.5, box of size 2 x 1, triangle (0,0) (1,0) (0,1).
    private static Collider2D Make(PhysicsScene s, ShapeType shape, Vector2 position, float rotation, Vector2 scale, Vector2 offset)
    {
        var go = new GameObject(shape.ToString());
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        go.Transform.LocalScale = scale;
        // The size is set in the AddComponent callback, after the transform is in place. A shape
        // other than circle or box takes the default arm and becomes the triangle.
        Collider2D collider = shape switch
        {
            ShapeType.Circle => go.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f),
            ShapeType.Box => go.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(2f, 1f)),
            _ => go.AddComponent<PolygonCollider2D>(c => c.Points = new Vector2[] { new(0, 0), new(1, 0), new(0, 1) }),
        };
        // Set after the collider is attached, so the later queries must pick up the changed
        // offset.
        collider.Offset = offset;
        return collider;
    }

    /// <summary>
    /// The offset and the shape are scaled in local axes, then turned, then moved. With scale 2 and
    /// offset 1 the box is 4 wide around x = 2 and spans 0 to 4, so 3.9 is inside while 4.1 and
    /// -0.1 are not. A circle takes its radius from the larger absolute scale: 0.5 at scale (1, 3)
    /// gives 1.5, so 4.4 lies inside a circle centred at y = 3 and 4.6 outside. Rims and corners
    /// count as inside.
    /// </summary>
    [Theory]
    // shape, position, rotation, scale, offset, point, inside
    [InlineData(ShapeType.Circle, 2, 3, 0, 1, 1, 0, 0, 2.45, 3, true)]
    [InlineData(ShapeType.Circle, 2, 3, 0, 1, 1, 0, 0, 2.55, 3, false)]
    [InlineData(ShapeType.Circle, 2, 3, 0, 1, 1, 0, 0, 2, 3.5, true)] // on the rim
    [InlineData(ShapeType.Circle, 2, 3, 0, 1, 3, 0, 0, 2, 4.4, true)] // radius follows the larger axis
    [InlineData(ShapeType.Circle, 2, 3, 0, 1, 3, 0, 0, 3.4, 3, true)] // and stays round
    [InlineData(ShapeType.Circle, 2, 3, 0, 1, 3, 0, 0, 2, 4.6, false)]
    [InlineData(ShapeType.Circle, 0, 0, 90, 1, 1, 1, 0, 0, 1.45, true)] // offset turns with the object
    [InlineData(ShapeType.Circle, 0, 0, 90, 1, 1, 1, 0, 1, 0, false)]
    [InlineData(ShapeType.Circle, 0, 0, 0, -2, 1, 1, 0, -2.9, 0, true)] // mirrored offset, radius 1
    [InlineData(ShapeType.Circle, 0, 0, 0, -2, 1, 1, 0, 2, 0, false)]
    [InlineData(ShapeType.Box, 0, 0, 90, 1, 1, 0, 0, 0, 0.95, true)]
    [InlineData(ShapeType.Box, 0, 0, 90, 1, 1, 0, 0, 0.95, 0, false)]
    [InlineData(ShapeType.Box, 0, 0, 45, 1, 1, 0, 0, 0.67, 0.67, true)] // along the long axis
    [InlineData(ShapeType.Box, 0, 0, 45, 1, 1, 0, 0, -0.3, 0.3, true)]
    [InlineData(ShapeType.Box, 0, 0, 45, 1, 1, 0, 0, -0.45, 0.45, false)] // across the short axis
    [InlineData(ShapeType.Box, 0, 0, 0, 1, 1, 0, 0, 1, 0.5, true)] // corner
    [InlineData(ShapeType.Box, 0, 0, 0, 2, 2, 1, 0, 3.9, 0.9, true)] // offset scales too
    [InlineData(ShapeType.Box, 0, 0, 0, 2, 2, 1, 0, 4.1, 0, false)]
    [InlineData(ShapeType.Box, 0, 0, 0, 2, 2, 1, 0, -0.1, 0, false)]
    [InlineData(ShapeType.Box, 0, 0, 90, 1, 3, 0, 0, 1.4, 0.9, true)] // scaled in local axes, then turned
    [InlineData(ShapeType.Box, 0, 0, 90, 1, 3, 0, 0, 0.5, 1.1, false)]
    [InlineData(ShapeType.Polygon, 0, 0, 180, 1, 1, 0, 0, -0.2, -0.2, true)]
    [InlineData(ShapeType.Polygon, 0, 0, 180, 1, 1, 0, 0, 0.2, 0.2, false)]
    [InlineData(ShapeType.Polygon, 0, 0, 180, 1, 1, 0, 0, -0.6, -0.6, false)]
    [InlineData(ShapeType.Polygon, 0, 0, 0, -1, 1, 0, 0, -0.2, 0.2, true)] // mirrored: winding reversed
    [InlineData(ShapeType.Polygon, 0, 0, 0, -1, 1, 0, 0, 0.2, 0.2, false)]
    [InlineData(ShapeType.Polygon, 1, 0, 0, 2, 2, 1, 1, 3.5, 2.5, true)] // points (3,2) (5,2) (3,4)
    [InlineData(ShapeType.Polygon, 1, 0, 0, 2, 2, 1, 1, 4.5, 3.5, false)]
    [InlineData(ShapeType.Polygon, 1, 0, 0, 2, 2, 1, 1, 0.5, 0.5, false)]
    public void OverlapPoint_follows_position_rotation_scale_and_offset(ShapeType shape, float x, float y, float rotation,
        float sx, float sy, float ox, float oy, float px, float py, bool inside)
    {
        using var s = new PhysicsScene();
        var collider = Make(s, shape, new(x, y), rotation, new(sx, sy), new(ox, oy));

        Assert.Equal(inside, collider.OverlapPoint(new(px, py)));
        // The scene-wide query must agree with the collider's own test. It returns the collider
        // itself, the sole one in the scene, or null where nothing covers the point.
        Assert.Equal(inside ? collider : null, s.Physics.OverlapPoint(new(px, py)));
    }

    /// <summary>
    /// The box turned by 90 degrees swaps its sides, so 2 x 1 becomes 1 wide and 2 tall. The square
    /// turned by 45 reaches half its diagonal, 0.7071, to either side of 1, which gives 0.2929 and
    /// 1.7071. The circle has radius 1.5 around (2, 3), and its rotation changes nothing.
    /// </summary>
    [Theory]
    // shape, position, rotation, scale, offset, expected min and max
    [InlineData(ShapeType.Box, 0, 0, 90, 1, 1, 0, 0, -0.5, -1, 0.5, 1)]
    [InlineData(ShapeType.Box, 1, 1, 45, 0.5, 1, 0, 0, 0.2929, 0.2929, 1.7071, 1.7071)] // a 1 x 1 square turned 45
    [InlineData(ShapeType.Circle, 2, 3, 30, 1, 3, 0, 0, 0.5, 1.5, 3.5, 4.5)]
    [InlineData(ShapeType.Polygon, 1, 0, 0, 2, 2, 1, 1, 3, 2, 5, 4)]
    public void Bounds_enclose_the_world_shape(ShapeType shape, float x, float y, float rotation, float sx, float sy,
        float ox, float oy, float minX, float minY, float maxX, float maxY)
    {
        using var s = new PhysicsScene();
        var bounds = Make(s, shape, new(x, y), rotation, new(sx, sy), new(ox, oy)).Bounds;

        Assert.Equal(minX, bounds.Min.X, 3);
        Assert.Equal(minY, bounds.Min.Y, 3);
        Assert.Equal(maxX, bounds.Max.X, 3);
        Assert.Equal(maxY, bounds.Max.Y, 3);
    }

    [Fact]
    public void A_child_collider_follows_its_parents_rotation_and_scale_and_later_moves()
    {
        using var s = new PhysicsScene();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new(5, 0);
        parent.Transform.Rotation = 90;
        parent.Transform.LocalScale = new(2, 2);
        var child = new GameObject("Child", parent.Transform);
        child.Transform.LocalPosition = new(1, 0); // world (5, 2)
        var box = child.AddComponent<BoxCollider2D>(b => b.Size = new(2, 1)); // world 2 wide, 4 tall

        // The child's local (1, 0) is doubled to (2, 0), turned to (0, 2) and added to the
        // parent's (5, 0). The box grows to 4 x 2 and turns upright, so it covers x from 4 to 6
        // and y from 0 to 4.
        Assert.True(box.OverlapPoint(new(5, 3.9f)));
        Assert.True(box.OverlapPoint(new(5.9f, 2)));
        Assert.False(box.OverlapPoint(new(6.1f, 2)));
        Assert.Equal(4f, box.Bounds.Min.X, 3);
        Assert.Equal(6f, box.Bounds.Max.X, 3);
        Assert.Equal(0f, box.Bounds.Min.Y, 3);
        Assert.Equal(4f, box.Bounds.Max.Y, 3);

        // Moving the parent alone carries the box to a centre of (0, 2). No step runs in between,
        // so the query must read the current transform.
        parent.Transform.Position = new(0, 0);
        Assert.False(box.OverlapPoint(new(5, 2)));
        Assert.True(box.OverlapPoint(new(0, 2)));
    }

    /// <summary>
    /// A concave outline: two arms one unit wide around a notch from x = 1 to 2, open at the top
    /// from y = 1. A test that used its bounds or convex hull would report a hit inside the notch.
    /// </summary>
    public static readonly Vector2[] UShape =
        [new(0, 0), new(3, 0), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)];

    /// <summary>
    /// Pairs are chosen near the limit. The circle off the corner is 0.354 away with a radius of
    /// 0.3. The turned boxes at (0.75, 0.75) have centres 1.06 apart along an axis where they touch
    /// at 1, though their bounds overlap. At 1.4 apart, tip to tip, they meet because the two half
    /// diagonals add up to 1.414. The thin boxes cross with no corner of one inside the other, so a
    /// corner test alone would miss them.
    /// </summary>
    [Theory]
    [InlineData("circles touching", true)]
    [InlineData("circles apart", false)]
    [InlineData("circle off a box corner", false)]
    [InlineData("circle at a box side", true)]
    [InlineData("box inside a circle", true)]
    [InlineData("circle inside a box", true)]
    [InlineData("turned boxes apart with overlapping bounds", false)]
    [InlineData("turned boxes overlapping at their tips", true)]
    [InlineData("thin boxes crossing without corners inside", true)]
    [InlineData("box in the notch of a U", false)]
    [InlineData("box across an arm of a U", true)]
    [InlineData("triangle inside a large polygon", true)]
    [InlineData("triangle in the notch of a U", false)]
    [InlineData("circle in the notch of a U", false)]
    [InlineData("circle in the notch of a U touching its arms", true)]
    public void Overlaps_tests_the_shapes_not_their_bounds(string pair, bool expected)
    {
        using var s = new PhysicsScene();
        Vector2[] triangle = [new(-0.2f, -0.2f), new(0.2f, -0.2f), new(0, 0.2f)];
        // Large enough to hold the triangle without their edges meeting, so the overlap has to be
        // found by containment.
        Vector2[] square = [new(-5, -5), new(5, -5), new(5, 5), new(-5, 5)];
        (Collider2D, Collider2D) shapes = pair switch
        {
            "circles touching" => (s.Circle("a", new(0, 0), 0.5f), s.Circle("b", new(1, 0), 0.5f)),
            "circles apart" => (s.Circle("a", new(0, 0), 0.5f), s.Circle("b", new(1.01f, 0), 0.5f)),
            "circle off a box corner" => (s.Box("a", Vector2.Zero, Vector2.One), s.Circle("b", new(0.75f, 0.75f), 0.3f)),
            "circle at a box side" => (s.Box("a", Vector2.Zero, Vector2.One), s.Circle("b", new(0.75f, 0), 0.3f)),
            "box inside a circle" => (s.Box("a", Vector2.Zero, Vector2.One), s.Circle("b", new(0.2f, 0), 5f)),
            "circle inside a box" => (s.Box("a", Vector2.Zero, new(4, 4)), s.Circle("b", new(1, 1), 0.2f)),
            "turned boxes apart with overlapping bounds" =>
                (s.Box("a", Vector2.Zero, Vector2.One, rotation: 45), s.Box("b", new(0.75f, 0.75f), Vector2.One, rotation: 45)),
            "turned boxes overlapping at their tips" =>
                (s.Box("a", Vector2.Zero, Vector2.One, rotation: 45), s.Box("b", new(1.4f, 0), Vector2.One, rotation: 45)),
            "thin boxes crossing without corners inside" =>
                (s.Box("a", Vector2.Zero, new(2, 0.2f)), s.Box("b", Vector2.Zero, new(2, 0.2f), rotation: 90)),
            "box in the notch of a U" => (s.Polygon("a", Vector2.Zero, UShape), s.Box("b", new(1.5f, 2), new(0.8f, 0.8f))),
            "box across an arm of a U" => (s.Polygon("a", Vector2.Zero, UShape), s.Box("b", new(1.5f, 2), new(1.2f, 0.4f), rotation: 30)),
            "triangle inside a large polygon" => (s.Polygon("a", Vector2.Zero, square), s.Polygon("b", new(1, 1), triangle)),
            "triangle in the notch of a U" => (s.Polygon("a", Vector2.Zero, UShape), s.Polygon("b", new(1.5f, 2), triangle)),
            "circle in the notch of a U" => (s.Polygon("a", Vector2.Zero, UShape), s.Circle("b", new(1.5f, 2), 0.45f)),
            "circle in the notch of a U touching its arms" => (s.Polygon("a", Vector2.Zero, UShape), s.Circle("b", new(1.5f, 2), 0.5f)),
            _ => throw new ArgumentOutOfRangeException(nameof(pair)),
        };
        var (a, b) = shapes;

        // Asked both ways round, because the answer must not depend on which shape is the caller.
        Assert.Equal(expected, a.Overlaps(b));
        Assert.Equal(expected, b.Overlaps(a));
    }
}
