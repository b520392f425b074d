using System.Numerics;

namespace Nibblewick.Engine.Physics;

/// <summary>A 2D collision shape on an object; a trigger reports contacts without blocking.</summary>
public abstract class Collider2D : Component
{
    public bool Enabled { get; set; } = true;
    public bool IsTrigger { get; set; }
    public Vector2 Offset { get; set; }

    /// <summary>Whether the world point lies inside the shape.</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);
}
