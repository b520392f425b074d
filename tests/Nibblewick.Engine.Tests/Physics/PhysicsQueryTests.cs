/*
 * Checks which colliders the overlap queries return, in what order, and how exactly they test
 * shapes. Each test opens a PhysicsScene before making objects, since a GameObject is given no
 * world of its own and has to land in the scene's. Queries then go either to the scene's physics
 * world or through the static Physics2D, and both see those objects. Lists and buffers are passed
 * in by the caller and reused between calls.
 */
using System.Numerics;
using Nibblewick.Engine.Physics;

namespace Nibblewick.Engine.Tests.Physics;

public sealed class PhysicsQueryTests
{
    /// <summary>
    /// Each value needs its own case in the switch below: without one the circle stays in play and
    /// the closing AssertFound(false) fails.
    /// </summary>
    public enum Exclusion
    {
        ColliderDisabled,
        ObjectDeactivated,
        ParentDeactivated,
        BodyNotSimulated,
        BodyDisabled,
        ObjectDestroyedImmediately,
        ColliderDestroyed,
    }

    [Theory]
    [InlineData(Exclusion.ColliderDisabled)]
    [InlineData(Exclusion.ObjectDeactivated)]
    [InlineData(Exclusion.ParentDeactivated)]
    [InlineData(Exclusion.BodyNotSimulated)]
    [InlineData(Exclusion.BodyDisabled)]
    [InlineData(Exclusion.ObjectDestroyedImmediately)]
    [InlineData(Exclusion.ColliderDestroyed)]
    public void Colliders_that_take_no_part_are_left_out_of_every_query(Exclusion exclusion)
    {
        using var s = new PhysicsScene();
        var parent = new GameObject("Parent");
        var target = new GameObject("Target", parent.Transform);
        var body = target.AddComponent<Rigidbody2D>();
        var circle = target.AddComponent<CircleCollider2D>();
        // This trigger triangle surrounds the origin and is never excluded, so list queries count
        // 2 with the circle and 1 without it. SolidsOnly hides it from the first query, and it
        // serves as the querying shape in the last, where it does not count itself.
        var loop = s.Polygon("Loop", Vector2.Zero, [new(-1, -1), new(1, -1), new(0, 1)], trigger: true);
        var list = new List<Collider2D>();
        var buffer = new Collider2D[10];

        void AssertFound(bool found)
        {
            Assert.Equal(found ? circle : null, s.Physics.OverlapPoint(Vector2.Zero, ContactFilter2D.SolidsOnly));
            Assert.Equal(found, s.Physics.OverlapPointAll(Vector2.Zero, list) == 2 && list.Contains(circle));
            Assert.Equal(found, s.Physics.OverlapCircle(new(0.8f, 0), 0.4f, list) == 2 && list.Contains(circle));
            Assert.Equal(found, s.Physics.OverlapBox(new(0, 0.6f), new(0.4f, 0.4f), 30, list) == 2 && list.Contains(circle));
            Assert.Equal(found ? 1 : 0, s.Physics.OverlapCollider(loop, buffer));
        }

        // Proves that every query reaches the circle beforehand, so that a later miss can only
        // come from the exclusion.
        AssertFound(true);
        switch (exclusion)
        {
            case Exclusion.ColliderDisabled: circle.Enabled = false; break;
            case Exclusion.ObjectDeactivated: target.SetActive(false); break;
            case Exclusion.ParentDeactivated: parent.SetActive(false); break;
            case Exclusion.BodyNotSimulated: body.Simulated = false; break;
            case Exclusion.BodyDisabled: body.Enabled = false; break;
            case Exclusion.ObjectDestroyedImmediately: GameObject.DestroyImmediate(target); break;
            // Destroying just the component takes effect at once, with no step in between, whereas
            // a whole object passed to Destroy stays findable until the frame ends.
            case Exclusion.ColliderDestroyed: GameObject.Destroy(circle); break;
        }
        AssertFound(false);
    }

    [Fact]
    public void An_object_waiting_to_be_destroyed_is_found_until_the_end_of_the_frame()
    {
        using var s = new PhysicsScene();
        var circle = s.Circle("Doomed", Vector2.Zero, 0.5f);

        GameObject.Destroy(circle.GameObject);
        Assert.Same(circle, s.Physics.OverlapPoint(Vector2.Zero));

        s.StepOnce();
        Assert.Null(s.Physics.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Point_queries_put_the_latest_registered_collider_on_top_and_can_skip_triggers()
    {
        using var s = new PhysicsScene();
        // The box spans x from -1 to 1 and the circle from -0.1 to 1.1, so 0.5 lies in both, -0.5
        // in the box alone and 1.15 in neither.
        var below = s.Box("Below", Vector2.Zero, new(2, 2));
        var above = s.Circle("Above", new(0.5f, 0), 0.6f, trigger: true);
        var results = new List<Collider2D> { below }; // replaced, not appended to

        Assert.Same(above, Physics2D.OverlapPoint(new(0.5f, 0)));
        Assert.Same(below, Physics2D.OverlapPoint(new(0.5f, 0), ContactFilter2D.SolidsOnly));
        Assert.Same(below, Physics2D.OverlapPoint(new(-0.5f, 0)));
        Assert.Null(Physics2D.OverlapPoint(new(1.15f, 0)));

        Assert.Equal(2, Physics2D.OverlapPointAll(new(0.5f, 0), results));
        // Point queries list the newest collider first, the reverse of the registration order that
        // OverlapCollider gives.
        Assert.Equal(new Collider2D[] { above, below }, results);
        Assert.Equal(1, Physics2D.OverlapPointAll(new(0.5f, 0), results, ContactFilter2D.TriggersOnly));
        Assert.Equal(new Collider2D[] { above }, results);
    }

    /// <summary>
    /// The third row rules out a mere bounds check: the circle's bounding square reaches (1.4,
    /// 0.4), inside the box, yet the corner is farther away than the radius.
    /// </summary>
    [Theory]
    [InlineData(1.9, 0, 0.45, true)] // reaches the box side at x = 1.5
    [InlineData(1.9, 0, 0.35, false)]
    [InlineData(1.8, 0.8, 0.4, false)] // off the corner (1.5, 0.5): 0.42 away
    [InlineData(1.8, 0.8, 0.45, true)]
    public void OverlapCircle_tests_the_shape_near_corners(float x, float y, float radius, bool found)
    {
        using var s = new PhysicsScene();
        var box = s.Box("Box", new(1, 0), Vector2.One);

        Assert.Equal(found ? box : null, Physics2D.OverlapCircle(new(x, y), radius));
        var results = new List<Collider2D>();
        Assert.Equal(found ? 1 : 0, Physics2D.OverlapCircle(new(x, y), radius, results));
    }

    /// <summary>
    /// The circle's radius of 0.5 lies between the two distances. The angle is in degrees, and its
    /// direction matters: turned the other way, the bar would stay 1.2 from the centre and miss.
    /// </summary>
    [Theory]
    [InlineData(0, false)] // the axis-aligned 2 x 0.4 bar stays 0.8 from the circle's centre
    [InlineData(45, true)] // turned, its end is 0.41 from it
    public void OverlapBox_turns_the_query_box(float angle, bool found)
    {
        using var s = new PhysicsScene();
        s.Circle("Circle", new(1, 1), 0.5f);
        var results = new List<Collider2D>();

        Assert.Equal(found ? 1 : 0, Physics2D.OverlapBox(Vector2.Zero, new(2, 0.4f), angle, results));
    }
}
