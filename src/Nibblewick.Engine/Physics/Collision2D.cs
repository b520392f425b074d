using System.Numerics;

namespace Nibblewick.Engine.Physics;

/// <summary>
/// Implemented by a behaviour that wants collision (non-trigger) contacts of its object. Both hooks
/// receive a fresh <see cref="Collision2D"/> describing the other side.
/// </summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision);
    void OnCollisionExit2D(Collision2D collision);
}

/// <summary>A collision contact as seen by one side: <see cref="Collider"/> is the other side's collider.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider, Rigidbody2D? rigidbody, Rigidbody2D? otherRigidbody)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Rigidbody = rigidbody;
        OtherRigidbody = otherRigidbody;
        RelativeVelocity = (rigidbody?.Velocity ?? Vector2.Zero) - (otherRigidbody?.Velocity ?? Vector2.Zero);
    }

    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiving side's own collider.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The other side's body, if it has one.</summary>
    public Rigidbody2D? Rigidbody { get; }

    /// <summary>The receiving side's body, if it has one.</summary>
    public Rigidbody2D? OtherRigidbody { get; }

    /// <summary>The other side's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other side's velocity relative to the receiver's.</summary>
    public Vector2 RelativeVelocity { get; }
}
