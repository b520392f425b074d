/*
 * Checks that polygon colliders count as filled areas even when concave or self-crossing, and that
 * OverlapCollider reports into an array of fixed length. Point tests ask the collider itself,
 * while overlap tests ask the world and get back a count. Only that many leading slots of the
 * array hold the answer, in registration order.
 */
using System.Numerics;
using Nibblewick.Engine.Physics;

namespace Nibblewick.Engine.Tests.Physics;

/// <summary>Drawn loops: concave and self-crossing polygons, and the overlap query into a fixed buffer.</summary>
public sealed class PolygonQueryTests
{
    private static Vector2[] Star()
    {
        // A five-pointed star in one stroke: every second corner of a regular pentagon of radius 1.
        var points = new Vector2[5];
        // Each step is two fifths of a turn, so five steps go round the centre twice. The first
        // tip is at (0, 1), which is why (0, 0.8) is inside and (0, 1.05) is not.
        for (var i = 0; i < 5; i++) points[i] = Mathf.Rotate(Vector2.UnitY, 144f * i);
        return points;
    }

    /// <summary>
    /// The two halves of the bow tie wind in opposite directions, +1 on the left and -1 on the
    /// right. Both must count as inside, so a test for positive winding alone would lose one.
    /// </summary>
    private static Vector2[] Loop(string name) => name switch
    {
        "U" => ColliderShapeTests.UShape,
        // Figure of eight: two triangles meeting at (1, 1).
        "bow tie" => [new(0, 0), new(2, 2), new(2, 0), new(0, 2)],
        "star" => Star(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [InlineData("U", 1.5, 2, false)] // the notch
    [InlineData("U", 1.5, 2.9, false)] // near the open top of the notch
    [InlineData("U", 0.5, 2, true)]
    [InlineData("U", 2.5, 2.9, true)]
    [InlineData("U", 1.5, 0.5, true)]
    [InlineData("U", 1.5, 1, true)] // on the notch floor
    [InlineData("U", 3.1, 1, false)]
    [InlineData("bow tie", 0.3, 1, true)]
    [InlineData("bow tie", 1.7, 1, true)]
    [InlineData("bow tie", 1, 0.3, false)]
    [InlineData("bow tie", 1, 1.7, false)]
    [InlineData("star", 0, 0, true)] // wound twice: inside by the nonzero rule
    [InlineData("star", 0, 0.8, true)] // a tip, wound once
    [InlineData("star", 0, 1.05, false)]
    [InlineData("star", 0.55, 0.45, false)] // between two tips
    public void Point_tests_on_concave_and_self_crossing_loops(string loop, float x, float y, bool inside)
    {
        using var s = new PhysicsScene();
        var polygon = s.Polygon("Loop", Vector2.Zero, Loop(loop));

        Assert.Equal(inside, polygon.OverlapPoint(new(x, y)));
    }

    [Fact]
    public void OverlapCollider_finds_what_is_inside_or_touching_a_U_and_nothing_in_its_notch()
    {
        using var s = new PhysicsScene();
        var loop = s.Polygon("Loop", Vector2.Zero, ColliderShapeTests.UShape);
        s.Circle("LeftArm", new(0.5f, 2), 0.3f, body: BodyType2D.Kinematic);
        s.Circle("RightArm", new(2.5f, 2), 0.3f, body: BodyType2D.Kinematic);
        // Spans x from 1.2 to 1.8, clear of the arms at 1 and 2. The next circle spans exactly 1
        // to 2, which shows that bare contact counts as overlap.
        s.Circle("InNotch", new(1.5f, 2), 0.3f, body: BodyType2D.Kinematic);
        s.Circle("NotchWide", new(1.5f, 2.2f), 0.5f); // touches both arms
        s.Box("OnBase", new(1.5f, 0.5f), new(0.4f, 0.4f));
        s.Box("StraddlingEdge", new(3, 1.5f), new(0.5f, 0.5f), trigger: true);
        // Its lower side is at y = 3.1, just over the open end of the notch.
        s.Box("AboveNotch", new(1.5f, 3.4f), new(0.8f, 0.6f));
        s.Circle("Far", new(6, 6), 0.3f);
        // Lies within the U's base, so only being disabled keeps it out of the results.
        s.Circle("Disabled", new(0.5f, 0.5f), 0.3f).Enabled = false;
        var results = new Collider2D[10];

        var count = s.Physics.OverlapCollider(loop, results);

        Assert.Equal(["LeftArm", "RightArm", "NotchWide", "OnBase", "StraddlingEdge"], results.Take(count).Select(c => c.Name));
        Assert.All(results.Skip(count), Assert.Null);

        // The buffer still holds the previous answer, so only the first count slots are compared.
        // The filter drops StraddlingEdge, the one trigger.
        count = Physics2D.OverlapCollider(loop, results, ContactFilter2D.SolidsOnly);
        Assert.Equal(["LeftArm", "RightArm", "NotchWide", "OnBase"], results.Take(count).Select(c => c.Name));
    }

    /// <summary>
    /// The expected count is the smaller of the buffer length and the six circles inside the
    /// square.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(6, 6)]
    [InlineData(10, 6)]
    public void OverlapCollider_stops_at_the_buffer_length(int bufferLength, int expected)
    {
        using var s = new PhysicsScene();
        var loop = s.Polygon("Loop", Vector2.Zero, [new(-5, -5), new(5, -5), new(5, 5), new(-5, 5)]);
        // ToArray creates the circles here and once only. Left lazy, the sequence would add none
        // before the query and new ones at each enumeration.
        var inside = Enumerable.Range(0, 6).Select(i => (Collider2D)s.Circle($"C{i}", new(i - 2.5f, 0), 0.3f)).ToArray();
        var results = new Collider2D[bufferLength];

        var count = s.Physics.OverlapCollider(loop, results);

        Assert.Equal(expected, count);
        Assert.Equal(inside.Take(expected), results.Take(count)); // in registration order
        Assert.All(results.Skip(count), Assert.Null);
        // A buffer with no room gives 0 instead of an exception.
        Assert.Equal(0, s.Physics.OverlapCollider(loop, Array.Empty<Collider2D>()));
    }

    [Fact]
    public void Points_set_at_run_time_reshape_the_loop_and_a_self_crossing_overshoot_still_counts()
    {
        using var s = new PhysicsScene();
        var loop = s.Polygon("Loop", Vector2.Zero, [new(-3, -1), new(-1, -1), new(-1, 1), new(-3, 1)]);
        s.Circle("Left", new(-2, 0), 0.3f);
        s.Circle("Right", new(2, 0), 0.3f);
        var results = new Collider2D[10];

        // The inner call fills the buffer before Take is enumerated, and its return value limits
        // what is read.
        Assert.Equal("Left", Assert.Single(results.Take(s.Physics.OverlapCollider(loop, results))).Name);

        // A loop around the right circle drawn past its start, so its last edge crosses its first.
        loop.Points = new Vector2[] { new(1.2f, -1), new(3, -1), new(3, 1), new(1, 1), new(1, -1.2f), new(1.6f, -0.7f) };
        // The stroke from (1, -1.2) to (1.6, -0.7) cuts the first edge near x = 1.24. The points
        // are kept as given, with none added for the crossing.
        Assert.Equal(6, loop.PointCount);
        Assert.Equal("Right", Assert.Single(results.Take(s.Physics.OverlapCollider(loop, results))).Name);

        // An empty loop is accepted and simply overlaps nothing.
        loop.Points = ReadOnlySpan<Vector2>.Empty;
        Assert.Equal(0, s.Physics.OverlapCollider(loop, results));
        Assert.False(loop.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void OverlapCollider_leaves_out_the_colliders_of_the_querying_body()
    {
        using var s = new PhysicsScene();
        var body = new GameObject("Body");
        body.AddComponent<Rigidbody2D>();
        // Query and Sibling have no body of their own and belong to the parent's. Both sit at the
        // origin, so Sibling would be found if colliders sharing a body were not left out.
        var query = new GameObject("Query", body.Transform).AddComponent<CircleCollider2D>(c => c.Radius = 1);
        new GameObject("Sibling", body.Transform).AddComponent<CircleCollider2D>();
        s.Circle("Other", new(0.5f, 0), 0.3f);
        var results = new Collider2D[10];

        var count = s.Physics.OverlapCollider(query, results);

        Assert.Equal("Other", Assert.Single(results.Take(count)).Name);
    }
}
