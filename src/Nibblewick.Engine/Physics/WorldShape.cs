using System.Numerics;

namespace Nibblewick.Engine.Physics;

internal enum ShapeKind : byte
{
    Circle,
    Polygon,
}

/// <summary>
/// A collider's shape in world space: a circle, or a closed polygon (boxes are convex polygons).
/// The vertex buffer belongs to whoever filled it and is reused.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector2 Center;
    public float Radius;
    public Vector2[]? Vertices;
    public int Count;
    public bool Convex;
    public Bounds2D Bounds;

    public readonly ReadOnlySpan<Vector2> Span => new(Vertices, 0, Count);

    public void SetCircle(Vector2 center, float radius)
    {
        Kind = ShapeKind.Circle;
        Center = center;
        Radius = radius;
        Count = 0;
        Convex = true;
        Bounds = new Bounds2D(center - new Vector2(radius), center + new Vector2(radius));
    }

    /// <summary>Makes room for <paramref name="count"/> vertices, which the caller then writes.</summary>
    public Vector2[] BeginPolygon(int count, bool convex)
    {
        Kind = ShapeKind.Polygon;
        if (Vertices is null || Vertices.Length < count) Vertices = new Vector2[Math.Max(count, 4)];
        Count = count;
        Convex = convex;
        return Vertices;
    }

    /// <summary>Computes the bounds and centre after the vertices are written.</summary>
    public void EndPolygon(Vector2 fallbackCenter)
    {
        if (Count == 0)
        {
            Center = fallbackCenter;
            Bounds = new Bounds2D(fallbackCenter, fallbackCenter);
            return;
        }
        var min = Vertices![0];
        var max = min;
        for (var i = 1; i < Count; i++)
        {
            min = Vector2.Min(min, Vertices[i]);
            max = Vector2.Max(max, Vertices[i]);
        }
        Bounds = new Bounds2D(min, max);
        Center = Bounds.Center;
    }
}

/// <summary>Position, rotation and scale of an object, with the rotation's sine and cosine worked out once.</summary>
internal readonly struct WorldTransform2D
{
    private readonly Vector2 position;
    private readonly Vector2 scale;
    private readonly float sin, cos;

    public WorldTransform2D(Transform transform)
    {
        position = transform.Position;
        scale = transform.LossyScale;
        (sin, cos) = MathF.SinCos(transform.Rotation * Mathf.Deg2Rad);
    }

    public Vector2 Scale => scale;

    public Vector2 Apply(Vector2 local)
    {
        var x = local.X * scale.X;
        var y = local.Y * scale.Y;
        return new(position.X + x * cos - y * sin, position.Y + x * sin + y * cos);
    }
}
