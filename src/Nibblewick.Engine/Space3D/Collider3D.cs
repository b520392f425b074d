using System.Numerics;

namespace Nibblewick.Engine.Space3D;

/// <summary>
/// A shape that takes part in 3D contacts and queries while it is enabled on an active object. It belongs to
/// the <see cref="Rigidbody3D"/> on its object or nearest ancestor, if any; one without a body is static.
/// <see cref="Center"/> is an offset in the object's local space.
/// </summary>
public abstract class Collider3D : Behaviour
{
    private PhysicsWorld3D? registeredWith;

    public bool IsTrigger { get; set; }

    public Vector3 Center { get; set; }

    /// <summary>The world shape as of the last physics step or query.</summary>
    public Shape3D Shape;

    /// <summary>The body found at the last physics step.</summary>
    public Rigidbody3D? AttachedBody { get; internal set; }

    internal int Index { get; set; } = -1;

    /// <summary>Whether it counts in contacts right now, and the body it moves with.</summary>
    internal bool TakesPart(out Rigidbody3D? body)
    {
        body = null;
        if (!IsActiveAndEnabled || !GameObject.ActiveInHierarchy) return false;
        body = FindBody();
        return body is null || body.IsSimulating;
    }

    private Rigidbody3D? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody3D>() is { } body) return body;
        return null;
    }

    /// <summary>Recomputes <see cref="Shape"/> from the object's pose.</summary>
    public void RefreshShape()
    {
        var pose = Transform3D.Of(GameObject);
        Shape = ComputeShape(pose.Position, pose.Rotation, pose.LossyScale);
    }

    protected abstract Shape3D ComputeShape(Vector3 position, Quaternion rotation, Vector3 scale);

    protected Vector3 WorldCenter(Vector3 position, Quaternion rotation, Vector3 scale) =>
        position + Vector3.Transform(Center * scale, rotation);

    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    protected override void OnEnable()
    {
        registeredWith = World.Space3D.Physics;
        registeredWith.Add(this);
    }

    protected override void OnDisable()
    {
        registeredWith?.Remove(this);
        registeredWith = null;
    }
}

public sealed class SphereCollider3D : Collider3D
{
    public float Radius { get; set; } = 0.5f;

    protected override Shape3D ComputeShape(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Shape3D.Sphere(WorldCenter(position, rotation, scale), Radius * MaxAbs(scale));
}

public sealed class BoxCollider3D : Collider3D
{
    public Vector3 Size { get; set; } = Vector3.One;

    protected override Shape3D ComputeShape(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Shape3D.Box(WorldCenter(position, rotation, scale), Vector3.Abs(Size * scale) * 0.5f, rotation);
}

/// <summary>A capsule along the object's local y axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider3D : Collider3D
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;

    protected override Shape3D ComputeShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        var half = MathF.Max(0f, Height * MathF.Abs(scale.Y) * 0.5f - radius);
        var center = WorldCenter(position, rotation, scale);
        var axis = Vector3.Transform(Vector3.UnitY, rotation) * half;
        return Shape3D.Capsule(center - axis, center + axis, radius);
    }
}
