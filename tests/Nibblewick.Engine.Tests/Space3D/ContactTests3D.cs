/*
 * Checks 3D contacts between spheres, boxes and capsules, and how bodies move because of them.
 * Each test places objects in a Space3DScene, runs a number of steps and reads the messages logged
 * for an object: "hit" for solid contacts, "enter" and "exit" for triggers. A step covers 0.02 s,
 * which the distances and step counts in the tests rely on. Bodies get gravity, a kinematic role
 * or continuous collision only where a test asks for it.
 */
using System.Numerics;
using Nibblewick.Engine.Space3D;

namespace Nibblewick.Engine.Tests.Space3D;

public sealed class ContactTests3D
{
    /// <summary>
    /// The shapes made for these pairs all reach 0.5 sideways, so surfaces meet at a distance of 1:
    /// 0.95 overlaps by 0.05 and 1.05 leaves a gap of 0.05.
    /// </summary>
    public static TheoryData<string, string, float, bool> Pairs => new()
    {
        // shape of the mover, shape of the target, centre distance, touching
        { "sphere", "sphere", 0.95f, true }, { "sphere", "sphere", 1.05f, false },
        { "sphere", "box", 0.95f, true }, { "sphere", "box", 1.05f, false },
        { "sphere", "capsule", 0.95f, true }, { "sphere", "capsule", 1.05f, false },
        { "box", "box", 0.95f, true }, { "box", "box", 1.05f, false },
        { "capsule", "box", 0.95f, true }, { "capsule", "box", 1.05f, false },
        { "capsule", "capsule", 0.95f, true }, { "capsule", "capsule", 1.05f, false },
    };

    private static Collider3D Make(string kind) => kind switch
    {
        "sphere" => Space3DScene.Sphere(0.5f),
        "box" => Space3DScene.Box(Vector3.One),
        _ => Space3DScene.Capsule(0.5f, 3f),
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Shapes_side_by_side_touch_exactly_when_their_surfaces_meet(string mover, string target, float distance, bool touching)
    {
        using var s = new Space3DScene();
        var a = s.Place("Mover", new(0, 0, 0), Make(mover), body: Space3DScene.Body());
        // The target has no body of its own; the mover's body is enough for a contact.
        s.Place("Target", new(distance, 0, 0), Make(target));
        s.Steps(2);
        Assert.Equal(touching ? ["hit Target"] : [], Space3DScene.Log(a));
    }

    [Fact]
    public void A_trigger_reports_enter_once_while_a_body_passes_through_and_exit_after_it_leaves()
    {
        using var s = new Space3DScene();
        var mover = s.Place("Mover", new(-3, 0, 0), Space3DScene.Sphere(0.5f), body: Space3DScene.Body(new(5, 0, 0), kinematic: true));
        var zone = s.Place("Zone", new(0, 0, 0), Space3DScene.Box(new(2, 2, 2)), trigger: true);
        // At 5 units a second the mover covers 0.1 a step. It reaches the zone at x = -1.5 after
        // about 15 steps and stands near 0 after 30, well inside.
        s.Steps(30);
        Assert.Equal(["enter Zone"], Space3DScene.Log(mover));
        Assert.Equal(["enter Mover"], Space3DScene.Log(zone));
        // Another 40 steps take it to about x = 4, past the far limit of 1.5, so the exit has been
        // reported.
        s.Steps(40);
        Assert.Equal(["enter Mover", "exit Mover"], Space3DScene.Log(zone));
    }

    [Fact]
    public void A_falling_body_comes_to_rest_on_the_ground_and_a_kinematic_one_is_never_pushed()
    {
        using var s = new Space3DScene();
        // The ground is 1 thick and centred at -0.5, so its top is at y = 0 and a ball of radius
        // 0.5 rests with its centre near 0.5.
        s.Place("Ground", new(0, -0.5f, 0), Space3DScene.Box(new(100, 1, 100)));
        var ball = s.Place("Ball", new(0, 3, 0), Space3DScene.Sphere(0.5f), body: Space3DScene.Body(gravity: true));
        // Placed 0.3 deep in the ground: a kinematic body keeps its height but still reports the
        // hit.
        var ghost = s.Place("Ghost", new(5, 0.2f, 0), Space3DScene.Sphere(0.5f), body: Space3DScene.Body(kinematic: true));
        s.Steps(150);
        var y = Transform3D.Of(ball).Position.Y;
        Assert.InRange(y, 0.45f, 0.55f);
        Assert.InRange(ball.GetComponent<Rigidbody3D>()!.Velocity.Y, -0.5f, 0.01f);
        // One entry after 150 steps: a lasting contact is reported when it begins, not at every
        // step.
        Assert.Equal(["hit Ground"], Space3DScene.Log(ball));
        Assert.Equal(0.2f, Transform3D.Of(ghost).Position.Y, 4);
        Assert.Equal(["hit Ground"], Space3DScene.Log(ghost));
    }

    [Fact]
    public void Two_dynamic_bodies_that_collide_are_pushed_apart_equally()
    {
        using var s = new Space3DScene();
        var a = s.Place("A", new(-0.4f, 0, 0), Space3DScene.Sphere(0.5f), body: Space3DScene.Body());
        var b = s.Place("B", new(0.4f, 0, 0), Space3DScene.Sphere(0.5f), body: Space3DScene.Body());
        s.Steps(1);
        // The centres start 0.8 apart and the radii add up to 1, so the overlap of 0.2 is shared
        // and each ball moves 0.1.
        Assert.Equal(-0.5f, Transform3D.Of(a).Position.X, 3);
        Assert.Equal(0.5f, Transform3D.Of(b).Position.X, 3);
        Assert.Equal(["hit B"], Space3DScene.Log(a));
        Assert.Equal(["hit A"], Space3DScene.Log(b));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_fast_small_bullet_hits_a_chaser_it_would_jump_over_in_one_step_only_when_continuous(bool continuous, bool hits)
    {
        using var s = new Space3DScene();
        // 300 units a second is 6 units a step: the bullet starts 3 units before the chaser and ends 3 units past it.
        var bullet = s.Place("Bullet", new(-3, 1, 0), Space3DScene.Sphere(0.1f), trigger: true,
            body: Space3DScene.Body(new(300, 0, 0), continuous: continuous));
        // The radii add up to 0.5, so the bullet, 3 units away at both ends of the step, overlaps
        // the chaser at neither; only a check along the path can find the hit.
        var chaser = s.Place("Chaser", new(0, 1, 0), Space3DScene.Capsule(0.4f, 1.6f), body: Space3DScene.Body(kinematic: true));
        s.Steps(1);
        Assert.Equal(hits ? ["enter Bullet"] : [], Space3DScene.Log(chaser));
        Assert.Equal(hits ? ["enter Chaser"] : [], Space3DScene.Log(bullet));
    }

    [Fact]
    public void A_fast_solid_body_stops_at_a_thin_wall_instead_of_passing_through()
    {
        using var s = new Space3DScene();
        var ball = s.Place("Ball", new(-3, 0, 0), Space3DScene.Sphere(0.2f), body: Space3DScene.Body(new(300, 0, 0), continuous: true));
        s.Place("Wall", new(0, 0, 0), Space3DScene.Box(new(0.1f, 4, 4)));
        s.Steps(3);
        // The near face of the wall is at x = -0.05, so the ball of radius 0.2 touches it with its
        // centre at -0.25. The range allows some slack but keeps it on the near side.
        Assert.InRange(Transform3D.Of(ball).Position.X, -0.5f, -0.2f);
        Assert.Equal(["hit Wall"], Space3DScene.Log(ball));
    }

    [Fact]
    public void Colliders_on_one_body_never_touch_each_other()
    {
        using var s = new Space3DScene();
        var player = s.Place("Player", new(0, 0, 0), Space3DScene.Sphere(0.5f), body: Space3DScene.Body());
        // The child has no body of its own, so its collider belongs to the player's. The two
        // spheres overlap, and if they were treated as separate they would log a hit or push the
        // player off zero.
        var part = new GameObject("Part", player.Transform);
        Transform3D.Of(part).LocalPosition = new(0.3f, 0, 0);
        part.AddComponent(Space3DScene.Sphere(0.5f));
        s.Steps(3);
        Assert.Empty(Space3DScene.Log(player));
        Assert.Equal(Vector3.Zero, Transform3D.Of(player).Position);
    }

    [Fact]
    public void Deactivating_or_destroying_one_side_ends_its_trigger_contact()
    {
        using var s = new Space3DScene();
        var player = s.Place("Player", new(0, 0, 0), Space3DScene.Sphere(0.5f), body: Space3DScene.Body(kinematic: true));
        var coin = s.Place("Coin", new(0.5f, 0, 0), Space3DScene.Sphere(0.3f), trigger: true);
        var heart = s.Place("Heart", new(-0.5f, 0, 0), Space3DScene.Sphere(0.3f), trigger: true);
        s.Steps(1);
        // Sorted because the order of two contacts that begin in the same step is not part of this
        // check.
        Assert.Equal(["enter Coin", "enter Heart"], Space3DScene.Log(player).Order());
        coin.SetActive(false);
        GameObject.Destroy(heart);
        s.Steps(2);
        // Skips the two enter messages; switching off and destroying must both end the contact for
        // the player that remains.
        Assert.Equal(["exit Coin", "exit Heart"], Space3DScene.Log(player).Skip(2).Order());
    }

    [Fact]
    public void A_paused_world_runs_no_physics_steps()
    {
        using var s = new Space3DScene();
        var ball = s.Place("Ball", new(0, 0, 0), Space3DScene.Sphere(), body: Space3DScene.Body(new(1, 0, 0)));
        s.World.Time.TimeScale = 0f;
        // Fifty frames at time scale 0 must leave the ball exactly where it started.
        s.Steps(50);
        Assert.Equal(0f, Transform3D.Of(ball).Position.X);
        s.World.Time.TimeScale = 1f;
        s.Steps(50);
        // After resuming, 50 steps of 0.02 s at 1 unit a second give exactly 1 unit, so the paused
        // frames were not saved up and run later.
        Assert.Equal(1f, Transform3D.Of(ball).Position.X, 3);
    }
}
