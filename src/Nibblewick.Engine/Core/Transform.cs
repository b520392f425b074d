using System.Numerics;

namespace Nibblewick.Engine;

/// <summary>
/// Position (world units, y up), rotation (degrees, counter-clockwise) and scale of an object
/// relative to its parent. World values compose parent first.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;

    public Vector2 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            ChangeStamp = ChangeStamps.Next();
        }
    }

    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            ChangeStamp = ChangeStamps.Next();
        }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            ChangeStamp = ChangeStamps.Next();
        }
    }

    /// <summary>The <see cref="ChangeStamps"/> value of this transform's last local change or change of parent.</summary>
    internal long ChangeStamp { get; private set; } = ChangeStamps.Next();

    /// <summary>Whether the world pose may differ from what it was at <paramref name="stamp"/>: this or a parent changed since.</summary>
    internal bool ChangedSince(long stamp)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t.ChangeStamp > stamp) return true;
        return false;
    }

    /// <summary>Draw depth hint kept from 3D-style positions; only sorting uses it.</summary>
    public float Z { get; set; }

    public Vector2 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        // Stores the value in the parent's space, so a later move of the parent carries this
        // object along.
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    public Vector2 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>The object's local up axis in world space.</summary>
    public Vector2 Up
    {
        get => Mathf.Rotate(Vector2.UnitY, Rotation);
        // Up is +y at rotation 0, and +y has angle 90, hence the subtraction: a value of (-1, 0)
        // has angle 180 and gives rotation 90.
        set => Rotation = Mathf.Angle(value) - 90f;
    }

    public Vector2 Right => Mathf.Rotate(Vector2.UnitX, Rotation);

    /// <summary>
    /// Scales, then rotates, then translates. At position (1, 0), rotation 90 and scale 2, local
    /// (1, 0) becomes (2, 0), then (0, 2), then (1, 2).
    /// </summary>
    public Vector2 TransformPoint(Vector2 local) => Position + Mathf.Rotate(local * LossyScale, Rotation);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var scale = LossyScale;
        var unrotated = Mathf.Rotate(world - Position, -Rotation);
        // An axis scaled to zero has no inverse, so it maps to 0 instead of dividing by zero.
        return new(scale.X == 0 ? 0 : unrotated.X / scale.X, scale.Y == 0 ? 0 : unrotated.Y / scale.Y);
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>A direct child by exact name, active or not.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform itself, so a transform counts as its own child; SetParent
        // relies on that to reject self-parenting too.
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Moves under <paramref name="parent"/>, keeping the world position when asked.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
        var worldPosition = Position;
        var worldRotation = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        ChangeStamp = ChangeStamps.Next();
        if (keepWorldPosition)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }
        GameObject.OnParentChanged();
    }

    public void SetAsLastSibling()
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(0, this);
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? 0;

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
        ChangeStamp = ChangeStamps.Next();
    }
}
