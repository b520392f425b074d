/*
 * Checks how a Rigidbody2D moves: by requested moves, by velocity, and by gravity and forces.
 * Requests and velocities only show once StepOnce runs a physics step, while setting Position acts
 * immediately. Expected values follow from the 0.02 second step, so 50 steps stand for one second.
 */
using System.Numerics;
using Nibblewick.Engine.Physics;

namespace Nibblewick.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void MovePosition_and_MoveRotation_apply_at_the_next_step_and_the_last_call_wins()
    {
        using var s = new PhysicsScene();
        var body = new GameObject("Body").AddComponent<Rigidbody2D>();

        body.MovePosition(new(1, 0));
        body.MovePosition(new(2, 3));
        body.MoveRotation(90);
        Assert.Equal(Vector2.Zero, body.Position);
        Assert.Equal(0f, body.Rotation);

        s.StepOnce();
        Assert.Equal(new Vector2(2, 3), body.Position);
        Assert.Equal(90f, body.Transform.Rotation);

        // Left pending, this move would carry the body to (7, 7) in the step below.
        body.MovePosition(new(7, 7));
        body.Position = new(-1, 0); // moves now and drops the pending move
        Assert.Equal(new Vector2(-1, 0), body.Transform.Position);
        s.StepOnce();
        Assert.Equal(new Vector2(-1, 0), body.Position);
    }

    [Fact]
    public void A_pending_move_waits_while_time_is_frozen()
    {
        using var s = new PhysicsScene();
        var body = new GameObject("Body").AddComponent<Rigidbody2D>();
        s.World.Time.TimeScale = 0;

        body.MovePosition(new(1, 1));
        // The frame runs, but with a time scale of 0 it makes no physics step, so the request is
        // neither applied nor lost.
        s.StepOnce();
        Assert.Equal(Vector2.Zero, body.Position);

        s.World.Time.TimeScale = 1;
        s.StepOnce();
        Assert.Equal(new Vector2(1, 1), body.Position);
    }

    [Theory]
    [InlineData(BodyType2D.Kinematic, true, 1, 0)]
    [InlineData(BodyType2D.Kinematic, false, 0, 0)]
    [InlineData(BodyType2D.Static, true, 0, 0)]
    [InlineData(BodyType2D.Dynamic, true, 1, 0)]
    public void Velocity_moves_kinematic_and_dynamic_bodies_that_are_simulated(BodyType2D type, bool simulated, float expectedX, float expectedRotation)
    {
        using var s = new PhysicsScene();
        s.Physics.Gravity = Vector2.Zero;
        var body = new GameObject("Body").AddComponent<Rigidbody2D>(b =>
        {
            b.BodyType = type;
            b.Simulated = simulated;
            b.Velocity = new(1, 0);
            // Only rows that must stay still get a spin. If one were moved after all, a second at
            // 90 degrees would show up in the rotation, which is expected to be 0 in every row.
            b.AngularVelocity = type == BodyType2D.Static || !simulated ? 90 : 0;
        });

        for (var i = 0; i < 50; i++) s.StepOnce(); // one second

        // Compared to 4 decimals because adding up 50 steps of 0.02f gathers rounding errors.
        Assert.Equal(expectedX, body.Position.X, 4);
        Assert.Equal(expectedRotation, body.Rotation, 4);
    }

    [Fact]
    public void A_dynamic_body_falls_under_gravity_and_takes_forces_while_a_kinematic_one_ignores_them()
    {
        using var s = new PhysicsScene();
        var falling = new GameObject("Falling").AddComponent<Rigidbody2D>(b => b.BodyType = BodyType2D.Dynamic);
        var pushed = new GameObject("Pushed").AddComponent<Rigidbody2D>(b =>
        {
            b.BodyType = BodyType2D.Dynamic;
            b.GravityScale = 0;
            b.Mass = 2;
        });
        // No body type is set: the default is kinematic, as it ignores forces but follows its
        // velocity.
        var kinematic = new GameObject("Kinematic").AddComponent<Rigidbody2D>();

        pushed.AddForce(new(4, 0), ForceMode2D.Impulse);
        kinematic.AddForce(new(4, 0), ForceMode2D.Impulse);
        kinematic.AddForce(new(4, 0));
        for (var i = 0; i < 50; i++) s.StepOnce();

        var g = s.Physics.Gravity.Y;
        Assert.Equal(g, falling.Velocity.Y, 3);
        var fallen = -falling.Position.Y; // between the continuous fall and one step more of it
        // Gravity is negative, so the bounds are 0.5 and 0.52 times its size. Updating velocity
        // before position gives 0.0004 * 1275 = 0.51, within range; the opposite order gives
        // 0.0004 * 1225 = 0.49 and fails.
        Assert.InRange(fallen, -0.5f * g, -0.5f * g - g * 0.02f + 1e-4f);
        Assert.Equal(2f, pushed.Position.X, 3); // impulse 4 over mass 2
        Assert.Equal(Vector2.Zero, kinematic.Position);
        Assert.Equal(Vector2.Zero, kinematic.Velocity);
    }

    [Fact]
    public void A_disabled_or_deactivated_body_stops_moving_until_it_is_back()
    {
        using var s = new PhysicsScene();
        var body = new GameObject("Body").AddComponent<Rigidbody2D>(b => b.Velocity = new(1, 0));

        body.Enabled = false;
        s.StepOnce();
        // Deactivating before enabling again leaves no moment in which the body could move, so
        // each of the two switches is shown to stop it alone.
        body.GameObject.SetActive(false);
        body.Enabled = true;
        s.StepOnce();
        Assert.Equal(0f, body.Position.X);

        body.GameObject.SetActive(true);
        s.StepOnce();
        // One step's worth of travel: the velocity survived the pause, and the two missed steps
        // are not made up.
        Assert.Equal(0.02f, body.Position.X, 5);
    }
}
