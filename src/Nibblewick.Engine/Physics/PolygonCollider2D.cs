using System.Numerics;

namespace Nibblewick.Engine.Physics;

/// <summary>
/// A closed path of local points (plus <see cref="Collider2D.Offset"/>), concave or slightly
/// self-intersecting. Inside follows the nonzero winding rule: a region is inside when the path winds
/// around it at least once in either direction, so a loop drawn past its start still covers the
/// overlap. Fewer than three points make an empty shape that contains and overlaps nothing.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    private int count = 4;

    /// <summary>
    /// The path in local space. Setting copies the points into a buffer kept for reuse; the span got
    /// here stays valid until the next set.
    /// </summary>
    public ReadOnlySpan<Vector2> Points
    {
        get => new(points, 0, count);
        set
        {
            if (points.Length < value.Length) points = new Vector2[value.Length];
            value.CopyTo(points);
            count = value.Length;
            ShapeChanged();
        }
    }

    public int PointCount => count;

    private protected override void BuildShape()
    {
        var xf = new WorldTransform2D(Transform);
        var v = Shape.BeginPolygon(count, convex: false);
        for (var i = 0; i < count; i++) v[i] = xf.Apply(points[i] + Offset);
        Shape.EndPolygon(xf.Apply(Offset));
    }
}
