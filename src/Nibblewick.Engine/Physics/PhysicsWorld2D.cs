using System.Numerics;

namespace Nibblewick.Engine.Physics;

/// <summary>The world's colliders: contact detection per physics step and shape queries.</summary>
public sealed class PhysicsWorld2D
{
    private readonly List<Collider2D> colliders = new();

    internal void Add(Collider2D collider) => colliders.Add(collider);

    internal void Remove(Collider2D collider) => colliders.Remove(collider);

    /// <summary>Runs once per physics step after the behaviours' physics hooks.</summary>
    internal void Step() { }

    /// <summary>The topmost enabled collider on an active object containing the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 worldPoint)
    {
        for (var i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c.Enabled && c.GameObject.ActiveInHierarchy && c.OverlapPoint(worldPoint)) return c;
        }
        return null;
    }
}
