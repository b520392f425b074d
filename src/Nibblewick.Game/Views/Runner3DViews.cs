/*
 * Three independent behaviours that animate 3D objects in code, on game time. SpinBobView derives
 * its pose from the world clock, BurstEffectView moves its pieces step by step from stored
 * velocities, and PlayerPoseView reads the animator's state and the rigid body's velocity and
 * writes only to the model parts.
 */
using System.Numerics;
using Nibblewick.Controllers.Animation;
using Nibblewick.Engine;
using Nibblewick.Engine.Space3D;

namespace Nibblewick.Views;

/// <summary>Turns its object about the vertical axis and bobs it up and down, as loot does.</summary>
public sealed class SpinBobView : Behaviour
{
    public float degreesPerSecond = 90f;
    public float bobHeight = 0.25f;
    public float bobSpeed = 2.5f;

    private float baseHeight;
    private float phase;

    protected override void Start()
    {
        // The bob is written as an offset from this height, so later changes to the local Y by
        // other code are overwritten.
        baseHeight = Transform3D.Of(GameObject).LocalPosition.Y;
        // A random start, in radians over nearly a full cycle, keeps neighbouring objects from
        // moving in step.
        phase = World.Random.Range(0f, 6.28f);
    }

    protected override void Update()
    {
        var pose = Transform3D.Of(GameObject);
        var t = World.Time.Elapsed * bobSpeed + phase;
        // 57 roughly turns radians into degrees, so the same phase also spreads the starting
        // angles over a full turn.
        pose.LocalRotation = Euler.Yaw(World.Time.Elapsed * degreesPerSecond + phase * 57f);
        pose.LocalPosition = pose.LocalPosition with { Y = baseHeight + MathF.Sin(t) * bobHeight };
    }
}

/// <summary>A burst of pieces that fly out from the object, fall and shrink; the object removes itself after <see cref="lifetime"/>.</summary>
public sealed class BurstEffectView : Behaviour
{
    public float lifetime = 0.8f;
    public float speed = 6f;
    public float gravity = 12f;

    private readonly List<(Transform3D Piece, Vector3 Velocity, Vector3 Scale)> pieces = new();
    private float age;

    protected override void Start()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var piece = Transform3D.Of(Transform.GetChild(i).GameObject);
            // Y is at least 0.3, so each piece starts upward and Normalize never gets a zero
            // vector.
            var direction = Vector3.Normalize(new Vector3(World.Random.Range(-1f, 1f), World.Random.Range(0.3f, 1.2f), World.Random.Range(-1f, 1f)));
            pieces.Add((piece, direction * speed * World.Random.Range(0.6f, 1.2f), piece.LocalScale));
        }
        // The delayed destroy ends the effect; age only drives the shrinking.
        GameObject.Destroy(GameObject, lifetime);
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        age += dt;
        var shrink = Math.Clamp(1f - age / lifetime, 0f, 1f);
        for (var i = 0; i < pieces.Count; i++)
        {
            var (piece, velocity, scale) = pieces[i];
            velocity.Y -= gravity * dt;
            piece.LocalPosition += velocity * dt;
            piece.LocalScale = scale * shrink;
            // The tuple was unpacked into copies, so without storing it back the pull of gravity
            // would not build up.
            pieces[i] = (piece, velocity, scale);
        }
    }
}

/// <summary>
/// Moves the player's model parts by the animation state: legs swing with the run (faster in turbo), a hit
/// knocks the body back, a spin turns it once around.
/// </summary>
public sealed class PlayerPoseView : Behaviour
{
    public Transform3D? body;
    public Transform3D? leftLeg;
    public Transform3D? rightLeg;

    private RunnerAnimator? animator;
    private Rigidbody3D? rb;
    private float stride;
    private float stateTime;
    private int seenPlays;

    protected override void Start()
    {
        animator = GetComponent<RunnerAnimator>();
        rb = GetComponent<Rigidbody3D>();
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        // Comparing the play count rather than the clip name restarts the timer even when the same
        // clip plays twice in a row.
        if (animator is not null && animator.PlayCount != seenPlays) (seenPlays, stateTime) = (animator.PlayCount, 0f);
        stateTime += dt;
        var speed = rb is null ? 0f : new Vector2(rb.Velocity.X, rb.Velocity.Z).Length();
        var state = animator?.PlayingClipName;
        // Stride is accumulated rather than computed from the clock, so a change of speed alters
        // the pace without making the legs jump.
        stride += dt * speed * (state == AnimationSystem.RUN_ANIMATION ? 1.3f : 1f);
        // The swing widens with speed up to 40 degrees at 6 units per second; a speed of 3 gives
        // 20, and standing still gives none.
        var swing = MathF.Sin(stride * 1.1f) * MathF.Min(1f, speed / 6f) * 40f;
        if (leftLeg is not null) leftLeg.LocalEulerAngles = new Vector3(swing, 0, 0);
        if (rightLeg is not null) rightLeg.LocalEulerAngles = new Vector3(-swing, 0, 0);
        if (body is null) return;
        var lean = state == AnimationSystem.RUN_ANIMATION ? -14f : -speed * 0.6f;
        var spin = 0f;
        // Replaces the running lean with a knock of 25 degrees that eases to zero over
        // HIT_SECONDS, 12.5 at the halfway point.
        if (state == AnimationSystem.HIT_ANIMATION) lean = 25f * MathF.Max(0f, 1f - stateTime / RunnerAnimator.HIT_SECONDS);
        if (state == AnimationSystem.SPIN_ANIMATION) spin = 360f * Math.Clamp(stateTime / RunnerAnimator.SPIN_SECONDS, 0f, 1f);
        body.LocalEulerAngles = new Vector3(lean, spin, 0);
        // The absolute sine lifts the body twice per leg cycle, once for each step, by at most
        // 0.12.
        body.LocalPosition = body.LocalPosition with { Y = MathF.Abs(MathF.Sin(stride * 1.1f)) * 0.12f * MathF.Min(1f, speed / 6f) };
    }
}
