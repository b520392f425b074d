using System.Numerics;

namespace Nibblewick.Engine.Physics;

/// <summary>
/// A 2D collision shape on an object; a trigger reports contacts without blocking. The shape follows
/// the object's world position, rotation and lossy scale; <see cref="Offset"/> is in local units.
/// A collider belongs to the <see cref="Rigidbody2D"/> on its own object or the nearest parent; one
/// without a body is static.
/// </summary>
public abstract class Collider2D : Component
{
    private static int nextId;

    /// <summary>Orders the two sides of a contact; unique within the process.</summary>
    internal readonly int Id = Interlocked.Increment(ref nextId);

    private Vector2 offset;
    private bool shapeDirty = true;
    private long shapeStamp;

    /// <summary>The world shape as of the last refresh.</summary>
    internal WorldShape Shape;

    /// <summary>The body found at the last physics step; kept for exits after the body or collider is gone.</summary>
    internal Rigidbody2D? StepBody;

    public bool Enabled { get; set; } = true;
    public bool IsTrigger { get; set; }
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The world-space box around the shape where it stands now.</summary>
    public Bounds2D Bounds
    {
        get
        {
            RefreshShape();
            return Shape.Bounds;
        }
    }

    /// <summary>The body on this object or its nearest parent that has one, or null.</summary>
    public Rigidbody2D? AttachedRigidbody => FindBody();

    /// <summary>Whether the world point lies inside the shape or on its edge.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        RefreshShape();
        return Geometry2D.Contains(Shape, worldPoint);
    }

    /// <summary>Whether the two shapes overlap or touch where they stand now, whatever their state.</summary>
    public bool Overlaps(Collider2D other)
    {
        RefreshShape();
        other.RefreshShape();
        return Geometry2D.Overlaps(Shape, other.Shape);
    }

    /// <summary>Whether the last physics step recorded a contact (trigger or collision) between the two.</summary>
    public bool IsTouching(Collider2D other) => World.Physics2D.IsTouching(this, other);

    /// <summary>Brings <see cref="Shape"/> up to date with the transform; true when it had to be rebuilt.</summary>
    internal bool RefreshShape()
    {
        if (!shapeDirty && !Transform.ChangedSince(shapeStamp)) return false;
        shapeStamp = ChangeStamps.Current;
        shapeDirty = false;
        BuildShape();
        return true;
    }

    /// <summary>Recomputes <see cref="Shape"/> from the transform and the collider's own settings.</summary>
    private protected abstract void BuildShape();

    /// <summary>Called by setters of the shape's settings: the next refresh rebuilds it.</summary>
    private protected void ShapeChanged()
    {
        shapeDirty = true;
        ChangeStamps.Next();
    }

    internal Rigidbody2D? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody2D>();
            if (body is not null) return body;
        }
        return null;
    }

    /// <summary>Enabled, on a live active object, and not on a body that is switched off.</summary>
    internal bool TakesPart(out Rigidbody2D? body)
    {
        body = null;
        if (!Enabled || IsRemoved || !GameObject.ActiveInHierarchy) return false;
        body = FindBody();
        return body is null || body.IsSimulating;
    }
}
