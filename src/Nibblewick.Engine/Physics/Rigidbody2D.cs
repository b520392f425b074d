using System.Numerics;

namespace Nibblewick.Engine.Physics;

public enum BodyType2D
{
    /// <summary>Moved only by the game (<see cref="Rigidbody2D.MovePosition"/>, velocity or transform).</summary>
    Kinematic,

    /// <summary>Never moves by itself.</summary>
    Static,

    /// <summary>Moved by velocity, gravity and forces; nothing pushes it out of other colliders.</summary>
    Dynamic,
}

public enum ForceMode2D
{
    /// <summary>Applied over the next physics step, scaled by its length.</summary>
    Force,

    /// <summary>An instant change of momentum.</summary>
    Impulse,
}

/// <summary>
/// Makes the colliders on its object and its children a body that takes part in contacts. Each
/// physics step first moves every body, then detects contacts at the new positions: a pending
/// <see cref="MovePosition"/> or <see cref="MoveRotation"/> is applied as given; otherwise a kinematic
/// body moves by its velocity and a dynamic one by velocity, gravity and forces. There is no contact
/// response: bodies pass through each other. Disabling the component acts like clearing
/// <see cref="Simulated"/>: the body stops moving and its colliders take no part in contacts or queries.
/// The default type is <see cref="BodyType2D.Kinematic"/>, which is how the game moves its creatures.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private Vector2 pendingPosition;
    private float pendingRotation;
    private bool hasPendingPosition, hasPendingRotation;
    private Vector2 force;
    private float mass = 1f;
    private PhysicsWorld2D? registeredWith;

    public BodyType2D BodyType { get; set; } = BodyType2D.Kinematic;

    public bool Simulated { get; set; } = true;

    /// <summary>Units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Multiplies <see cref="PhysicsWorld2D.Gravity"/> for a dynamic body.</summary>
    public float GravityScale { get; set; } = 1f;

    public float Mass
    {
        get => mass;
        set => mass = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
    }

    /// <summary>
    /// Lets a kinematic body report collisions (not only triggers) with static and kinematic colliders.
    /// </summary>
    public bool UseFullKinematicContacts { get; set; }

    /// <summary>The object's world position now; setting it moves the object at once and drops a pending move.</summary>
    public Vector2 Position
    {
        get => Transform.Position;
        set
        {
            hasPendingPosition = false;
            Transform.Position = value;
        }
    }

    /// <summary>The object's world rotation in degrees; setting it turns the object at once and drops a pending turn.</summary>
    public float Rotation
    {
        get => Transform.Rotation;
        set
        {
            hasPendingRotation = false;
            Transform.Rotation = value;
        }
    }

    /// <summary>Whether the body takes part in the physics steps right now.</summary>
    public bool IsSimulating => Simulated && Enabled && IsAlive && GameObject.ActiveInHierarchy;

    /// <summary>Moves the object to <paramref name="position"/> at the next physics step; the last call before it wins.</summary>
    public void MovePosition(Vector2 position)
    {
        pendingPosition = position;
        hasPendingPosition = true;
    }

    /// <summary>Turns the object to <paramref name="degrees"/> at the next physics step.</summary>
    public void MoveRotation(float degrees)
    {
        pendingRotation = degrees;
        hasPendingRotation = true;
    }

    /// <summary>Pushes a dynamic body; other types ignore forces.</summary>
    public void AddForce(Vector2 amount, ForceMode2D mode = ForceMode2D.Force)
    {
        if (BodyType != BodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) Velocity += amount / mass;
        else force += amount;
    }

    protected override void OnEnable()
    {
        registeredWith = World.Physics2D;
        registeredWith.AddBody(this);
    }

    protected override void OnDisable()
    {
        registeredWith?.RemoveBody(this);
        registeredWith = null;
    }

    /// <summary>Moves the body by one physics step.</summary>
    internal void Advance(float dt, Vector2 gravity)
    {
        if (hasPendingPosition)
        {
            hasPendingPosition = false;
            Transform.Position = pendingPosition;
        }
        else if (BodyType == BodyType2D.Dynamic)
        {
            Velocity += (gravity * GravityScale + force / mass) * dt;
            if (Velocity != Vector2.Zero) Transform.Position += Velocity * dt;
        }
        else if (BodyType == BodyType2D.Kinematic && Velocity != Vector2.Zero)
        {
            Transform.Position += Velocity * dt;
        }
        force = Vector2.Zero;

        if (hasPendingRotation)
        {
            hasPendingRotation = false;
            Transform.Rotation = pendingRotation;
        }
        else if (BodyType != BodyType2D.Static && AngularVelocity != 0f)
        {
            Transform.Rotation += AngularVelocity * dt;
        }
    }
}
