using System.Numerics;

namespace Nibblewick.Engine.Space3D;

/// <summary>
/// Makes the colliders on its object and its children one moving body. Each physics step moves it by its
/// velocity (plus gravity when <see cref="UseGravity"/>, unless kinematic), then contacts are found at the new
/// positions and a dynamic body is pushed out of solid colliders it sank into. A kinematic body is never
/// pushed. With <see cref="ContinuousDetection"/> a body that moves farther than its own thickness in one
/// step is also tested along the way, so a fast bullet cannot pass through a thin target unseen.
/// </summary>
public sealed class Rigidbody3D : Behaviour
{
    private PhysicsWorld3D? registeredWith;
    private Vector3 pendingPosition;
    private bool hasPendingPosition;

    public Vector3 Velocity { get; set; }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    public bool ContinuousDetection { get; set; }

    /// <summary>False keeps the body and its colliders out of the steps and queries.</summary>
    public bool Simulated { get; set; } = true;

    public bool IsSimulating => Simulated && IsActiveAndEnabled && GameObject.ActiveInHierarchy;

    public Vector3 Position
    {
        get => Pose.Position;
        set
        {
            hasPendingPosition = false;
            Pose.Position = value;
        }
    }

    internal Transform3D Pose => Transform3D.Of(GameObject);

    /// <summary>Where the body stood before this step moved it.</summary>
    internal Vector3 StepStart { get; private set; }

    /// <summary>Moves to <paramref name="position"/> at the next physics step instead of by velocity.</summary>
    public void MovePosition(Vector3 position)
    {
        pendingPosition = position;
        hasPendingPosition = true;
    }

    protected override void OnEnable()
    {
        registeredWith = World.Space3D.Physics;
        registeredWith.AddBody(this);
    }

    protected override void OnDisable()
    {
        registeredWith?.RemoveBody(this);
        registeredWith = null;
    }

    internal void Advance(float dt, Vector3 gravity)
    {
        var pose = Pose;
        StepStart = pose.Position;
        if (hasPendingPosition)
        {
            hasPendingPosition = false;
            pose.Position = pendingPosition;
            return;
        }
        if (!IsKinematic && UseGravity) Velocity += gravity * dt;
        if (Velocity != Vector3.Zero) pose.Position = StepStart + Velocity * dt;
    }

    /// <summary>Moves out of a solid contact along <paramref name="normal"/> and drops the speed into it.</summary>
    internal void PushOut(Vector3 normal, float depth)
    {
        Pose.Position += normal * depth;
        var into = Vector3.Dot(Velocity, normal);
        if (into < 0f) Velocity -= normal * into;
    }
}
