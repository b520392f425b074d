using System.Numerics;

namespace Nibblewick.Engine.Space3D;

/// <summary>A behaviour told when a trigger contact of its object's colliders begins or ends.</summary>
public interface ITriggerHandler3D
{
    void OnTriggerEnter3D(Collider3D other);

    void OnTriggerExit3D(Collider3D other) { }
}

/// <summary>A behaviour told when a solid contact of its object's colliders begins.</summary>
public interface ICollisionHandler3D
{
    void OnCollisionEnter3D(in Collision3D collision);
}

/// <summary>One side's view of a solid contact: the other collider and body, and the normal pointing towards this side.</summary>
public readonly struct Collision3D(Collider3D collider, Collider3D self, Vector3 normal)
{
    public Collider3D Collider { get; } = collider;
    public Collider3D Self { get; } = self;
    public Vector3 Normal { get; } = normal;
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody3D? Body => Collider.AttachedBody;
}

public struct RaycastHit3D
{
    public Collider3D Collider;
    public float Distance;
    public Vector3 Point;
    public Vector3 Normal;
}
