/*
 * Checks when the physics step reports that contacts begin and end, who is told, and in which
 * frame. CreatureAndTrap sets up a small moving circle and a fixed trigger box whose recorders
 * share one log; a test moves, disables or destroys something between steps and then compares the
 * log. Lines carry the frame number, so they pin down timing as well as content. Where a log is
 * sorted before the comparison, the order in which the two sides are told within a step is left
 * open.
 */
using System.Numerics;
using Nibblewick.Engine.Physics;

namespace Nibblewick.Engine.Tests.Physics;

public sealed class ContactTests
{
    /// <summary>A kinematic creature of radius 0.25 and a static 1 x 1 trigger trap, both recording into one log stamped with the frame.</summary>
    private sealed class CreatureAndTrap : IDisposable
    {
        public readonly PhysicsScene Scene = new();
        public readonly List<string> Log = [];
        public readonly CircleCollider2D Creature;
        public readonly BoxCollider2D Trap;

        /// <summary>
        /// A null body leaves the creature as a bare collider without a rigid body; Body must not
        /// be used in that case.
        /// </summary>
        public CreatureAndTrap(Vector2 creatureAt, BodyType2D? body = BodyType2D.Kinematic)
        {
            Creature = Scene.Circle("Creature", creatureAt, 0.25f, body: body);
            Trap = Scene.Box("Trap", Vector2.Zero, Vector2.One, trigger: true);
            Record(Creature.GameObject);
            Record(Trap.GameObject);
        }

        public Rigidbody2D Body => Creature.GetComponent<Rigidbody2D>()!;

        /// <summary>
        /// Adds a further recorder each time it is called, so one object can hold several and log
        /// the same contact more than once. Stamp is a callback so that the frame is read when a
        /// report arrives, not when the recorder is attached.
        /// </summary>
        public ContactRecorder Record(GameObject target) =>
            target.AddComponent<ContactRecorder>(r =>
            {
                r.Log = Log;
                r.Stamp = () => Scene.World.Time.FrameCount.ToString();
            });

        public void Steps(int count)
        {
            for (var i = 0; i < count; i++) Scene.StepOnce();
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void A_creature_moved_across_a_trap_enters_once_and_exits_once_where_it_touches_and_leaves()
    {
        using var t = new CreatureAndTrap(new(-2, 0));

        for (var frame = 1; frame <= 16; frame++)
        {
            // Steps of 0.25 are exact in binary, so positions can be compared without a tolerance.
            // Frame 5 gives -0.75, the first touch; frame 11 gives 0.75, still touching; frame 12
            // gives 1 and the exit.
            var x = -2f + 0.25f * frame;
            t.Body.MovePosition(new(x, 0));
            Assert.Equal(x - 0.25f, t.Body.Position.X); // applied by the step, not at once
            t.Scene.StepOnce();
            Assert.Equal(x, t.Creature.Transform.Position.X);
        }

        // Touching counts: the creature's edge meets the trap's at x = -0.75 and leaves it after x = 0.75.
        Assert.Equal(
            ["Creature enter Trap @5", "Creature exit Trap @12", "Trap enter Creature @5", "Trap exit Creature @12"],
            t.Log.Order());
        // Sorting above hid the order in time, so it is checked here on the unsorted log.
        Assert.True(t.Log.IndexOf("Trap enter Creature @5") < t.Log.IndexOf("Trap exit Creature @12"));
    }

    [Fact]
    public void A_move_made_in_a_physics_hook_is_tested_in_the_same_step()
    {
        using var t = new CreatureAndTrap(new(-2, 0));
        // The move is requested from FixedUpdate inside the step. The enter stamped with frame 1
        // shows that the hook runs before contacts are tested.
        t.Creature.GameObject.AddComponent<MoveInFixedUpdate>(m => m.Target = Vector2.Zero);

        t.Scene.StepOnce();

        Assert.Contains("Trap enter Creature @1", t.Log);
    }

    private sealed class MoveInFixedUpdate : Behaviour
    {
        public Vector2 Target { get; set; }

        protected override void FixedUpdate() => GetComponent<Rigidbody2D>()!.MovePosition(Target);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(BodyType2D.Static, false)]
    [InlineData(BodyType2D.Kinematic, true)]
    [InlineData(BodyType2D.Dynamic, true)]
    public void Trigger_contacts_need_a_moving_body_on_one_side(BodyType2D? body, bool reported)
    {
        using var t = new CreatureAndTrap(Vector2.Zero, body);
        // Keeps the dynamic body from falling during the two steps. The second step also shows
        // that a lasting contact is not reported as a new one.
        t.Scene.Physics.Gravity = Vector2.Zero;

        t.Steps(2);

        Assert.Equal(reported ? ["Creature enter Trap @1", "Trap enter Creature @1"] : [], t.Log.Order());
        // The shapes overlap in every row, so IsTouching follows the contacts found by the step,
        // not the bare geometry.
        Assert.Equal(reported, t.Trap.IsTouching(t.Creature));
        Assert.Equal(reported, Physics2D.IsTouching(t.Creature, t.Trap));
    }

    [Fact]
    public void Every_behaviour_of_both_objects_is_told_even_disabled_ones_and_after_one_throws()
    {
        using var t = new CreatureAndTrap(Vector2.Zero);
        // Attached between the trap's two recorders, so the second one gets its line only if the
        // exception does not cut the round short. The three expected lines are one from the
        // creature and two from the trap.
        t.Trap.GameObject.AddComponent<Throwing>();
        var second = t.Record(t.Trap.GameObject);
        second.Enabled = false;

        t.Steps(1);

        Assert.Equal(["Creature enter Trap @1", "Trap enter Creature @1", "Trap enter Creature @1"], t.Log.Order());
    }

    private sealed class Throwing : Behaviour
    {
        protected override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }

    public enum Ending
    {
        ColliderDisabled,
        ObjectDeactivated,
        ObjectDestroyed,
        ObjectDestroyedImmediately,
        ColliderDestroyed,
        BodyNotSimulated,
        MovedAway,
    }

    /// <summary>
    /// The last two endings act on a body, which the trap does not have, so they are tried for the
    /// creature alone.
    /// </summary>
    [Theory]
    [InlineData(Ending.ColliderDisabled, true)]
    [InlineData(Ending.ColliderDisabled, false)]
    [InlineData(Ending.ObjectDeactivated, true)]
    [InlineData(Ending.ObjectDeactivated, false)]
    [InlineData(Ending.ObjectDestroyed, true)]
    [InlineData(Ending.ObjectDestroyed, false)]
    [InlineData(Ending.ObjectDestroyedImmediately, true)]
    [InlineData(Ending.ObjectDestroyedImmediately, false)]
    [InlineData(Ending.ColliderDestroyed, true)]
    [InlineData(Ending.ColliderDestroyed, false)]
    [InlineData(Ending.BodyNotSimulated, true)]
    [InlineData(Ending.MovedAway, true)]
    public void Ending_a_contact_tells_the_survivor_once_at_the_next_step(Ending ending, bool endCreature)
    {
        using var t = new CreatureAndTrap(Vector2.Zero);
        t.Steps(1);
        var (ended, survivor) = endCreature ? ((Collider2D)t.Creature, (Collider2D)t.Trap) : (t.Trap, t.Creature);

        switch (ending)
        {
            case Ending.ColliderDisabled: ended.Enabled = false; break;
            case Ending.ObjectDeactivated: ended.GameObject.SetActive(false); break;
            case Ending.ObjectDestroyed: GameObject.Destroy(ended.GameObject); break;
            case Ending.ObjectDestroyedImmediately: GameObject.DestroyImmediate(ended.GameObject); break;
            case Ending.ColliderDestroyed: GameObject.Destroy(ended); break;
            case Ending.BodyNotSimulated: t.Body.Simulated = false; break;
            case Ending.MovedAway: t.Body.MovePosition(new(5, 0)); break;
        }
        // The ending was applied between frames 1 and 2. The steps after the exit would reveal a
        // report that is sent twice.
        t.Steps(4);

        // A deferred destroy happens at the end of frame 2, so its step still sees the object.
        var exitFrame = ending == Ending.ObjectDestroyed ? 3 : 2;
        Assert.Equal([$"{survivor.Name} enter {ended.Name} @1", $"{survivor.Name} exit {ended.Name} @{exitFrame}"],
            t.Log.Where(l => l.StartsWith(survivor.Name + " ")));
        // An object that is inactive or destroyed hears its enter alone, 1 line. If the object
        // lives on and just its collider or body dropped out, it also hears the exit, 2 lines.
        var endedSideHearsTheExit = ending is Ending.ColliderDisabled or Ending.ColliderDestroyed or Ending.BodyNotSimulated or Ending.MovedAway;
        Assert.Equal(endedSideHearsTheExit ? 2 : 1, t.Log.Count(l => l.StartsWith(ended.Name + " ")));
        Assert.False(survivor.IsTouching(ended));
        Assert.Equal(0, t.Scene.Physics.ContactCount);
    }

    [Fact]
    public void A_collider_enabled_again_while_overlapping_begins_a_new_contact()
    {
        using var t = new CreatureAndTrap(Vector2.Zero);
        t.Steps(1);
        t.Trap.Enabled = false;
        t.Steps(1);
        t.Trap.Enabled = true;
        // Frame 3 begins the new contact, and frame 4 must add nothing.
        t.Steps(2);

        Assert.Equal(["Creature enter Trap @1", "Creature exit Trap @2", "Creature enter Trap @3"],
            t.Log.Where(l => l.StartsWith("Creature ")));
    }

    [Fact]
    public void A_trap_destroying_its_victim_in_the_enter_report_gets_the_exit_next_step()
    {
        using var t = new CreatureAndTrap(new(-2, 0));
        t.Trap.GetComponent<ContactRecorder>()!.OnEnter = other =>
        {
            // The check spares the bystander, which enters in frame 1. It stays in the trap
            // throughout and has no exit line, so removing the creature must leave its contact
            // alone.
            if (other == t.Creature) GameObject.DestroyImmediate(other.GameObject);
        };
        var other = t.Scene.Circle("Bystander", new(0.3f, 0), 0.1f, body: BodyType2D.Kinematic);
        t.Record(other.GameObject);
        t.Steps(1);

        t.Body.MovePosition(Vector2.Zero);
        t.Steps(2);

        Assert.False(t.Creature.IsAlive);
        Assert.Equal(
            ["Bystander enter Trap @1", "Creature enter Trap @2", "Trap enter Bystander @1", "Trap enter Creature @2", "Trap exit Creature @3"],
            t.Log.Order());
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_its_body_object_and_never_touches_its_siblings()
    {
        using var t = new CreatureAndTrap(new(5, 5));
        var root = new GameObject("Root");
        root.Transform.Position = new(-5, 0);
        root.AddComponent<Rigidbody2D>();
        var hitbox = new GameObject("Hitbox", root.Transform);
        hitbox.AddComponent<CircleCollider2D>(c => c.Radius = 0.2f);
        // The sense circle overlaps the hitbox from the start, and the empty log after the first
        // step shows that colliders of one body do not report each other.
        new GameObject("Sense", root.Transform).AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.4f;
            c.IsTrigger = true;
        });
        t.Record(root);
        t.Record(hitbox);
        t.Steps(1);
        Assert.Empty(t.Log);

        // The trap's edge is at 0.5. From 0.8 the sense reaches 0.4 and the hitbox 0.6; at 0.5 the
        // hitbox reaches 0.3 and enters too. Root therefore hears two enters, one per collider,
        // while the trap is told the name of the child collider.
        root.GetComponent<Rigidbody2D>()!.MovePosition(new(0.8f, 0)); // the sense reaches the trap, the hitbox does not
        t.Steps(1);
        root.GetComponent<Rigidbody2D>()!.MovePosition(new(0.5f, 0));
        t.Steps(1);

        Assert.Equal(
            ["Hitbox enter Trap @3", "Root enter Trap @2", "Root enter Trap @3", "Trap enter Hitbox @3", "Trap enter Sense @2"],
            t.Log.Order());
    }

    [Theory]
    [InlineData(BodyType2D.Dynamic, false, true)]
    [InlineData(BodyType2D.Kinematic, false, false)]
    [InlineData(BodyType2D.Kinematic, true, true)]
    public void Solid_pairs_report_collisions_to_handlers_when_a_body_is_dynamic_or_asks_for_kinematic_contacts(
        BodyType2D type, bool fullKinematic, bool reported)
    {
        using var s = new PhysicsScene();
        s.Physics.Gravity = Vector2.Zero;
        var log = new List<string>();
        var ball = s.Circle("Ball", new(-1, 0), 0.25f, body: type);
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.UseFullKinematicContacts = fullKinematic;
        body.Velocity = new(10, 0); // 0.2 per step
        var wall = s.Box("Wall", Vector2.Zero, new(0.2f, 2));
        ball.GameObject.AddComponent<ContactRecorder>(r => r.Log = log);
        wall.GameObject.AddComponent<ContactRecorder>(r => r.Log = log);

        // Twelve steps carry the ball from -1 to about 1.4. It touches the wall while its centre
        // is within 0.35 of zero, so contact both begins and ends on the way.
        for (var i = 0; i < 12; i++) s.StepOnce();

        Assert.Equal(
            reported
                ? ["Ball hit Wall (own Ball)", "Ball unhit Wall (own Ball)", "Wall hit Ball (own Wall)", "Wall unhit Ball (own Wall)"]
                : [],
            log.Order());
        // Holds in all three rows: a solid pair may be reported, but the wall does not stop the
        // ball.
        Assert.True(ball.Transform.Position.X > 1);
    }

    [Fact]
    public void A_solid_and_a_trigger_of_the_same_pair_switching_kind_end_one_contact_and_begin_the_other()
    {
        using var s = new PhysicsScene();
        var log = new List<string>();
        var ball = s.Circle("Ball", Vector2.Zero, 0.5f, body: BodyType2D.Dynamic);
        // Without gravity the ball stays put, so the change of kind is the one thing that can end
        // the contact.
        ball.GetComponent<Rigidbody2D>()!.GravityScale = 0;
        var zone = s.Box("Zone", Vector2.Zero, Vector2.One);
        zone.GameObject.AddComponent<ContactRecorder>(r => r.Log = log);

        s.StepOnce();
        zone.IsTrigger = true;
        s.StepOnce();

        // Compared unsorted on purpose: the collision must end before the trigger contact begins,
        // both within the second step.
        Assert.Equal(["Zone hit Ball (own Zone)", "Zone unhit Ball (own Zone)", "Zone enter Ball"], log);
    }
}
