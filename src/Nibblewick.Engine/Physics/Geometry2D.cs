using System.Numerics;

namespace Nibblewick.Engine.Physics;

/// <summary>
/// Overlap tests between world shapes. Touching counts as overlapping. Polygons are closed paths of
/// any shape, concave or slightly self-intersecting; their inside follows the nonzero winding rule,
/// so a loop drawn past its start still covers the doubly wound part.
/// </summary>
internal static class Geometry2D
{
    /// <summary>Distance under which a point counts as lying on an edge.</summary>
    private const float EDGE_TOLERANCE = 1e-5f;

    public static bool Contains(in WorldShape shape, Vector2 point)
    {
        if (!shape.Bounds.Contains(point)) return false;
        if (shape.Kind == ShapeKind.Circle) return Vector2.DistanceSquared(point, shape.Center) <= shape.Radius * shape.Radius;
        return PolygonContains(shape.Span, point);
    }

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        if (a.Kind == ShapeKind.Circle)
        {
            if (b.Kind == ShapeKind.Circle)
            {
                var reach = a.Radius + b.Radius;
                return Vector2.DistanceSquared(a.Center, b.Center) <= reach * reach;
            }
            return CircleOverlapsPolygon(a.Center, a.Radius, b.Span);
        }
        if (b.Kind == ShapeKind.Circle) return CircleOverlapsPolygon(b.Center, b.Radius, a.Span);
        if (a.Convex && b.Convex) return ConvexOverlap(a.Span, b.Span);
        return PolygonsOverlap(a.Span, b.Span);
    }

    /// <summary>Nonzero winding test; points on an edge are inside.</summary>
    public static bool PolygonContains(ReadOnlySpan<Vector2> v, Vector2 p)
    {
        if (v.Length < 3) return false;
        var winding = 0;
        var a = v[^1];
        for (var i = 0; i < v.Length; i++)
        {
            var b = v[i];
            if (DistanceSquaredToSegment(p, a, b) <= EDGE_TOLERANCE * EDGE_TOLERANCE) return true;
            if (a.Y <= p.Y)
            {
                if (b.Y > p.Y && Cross(b - a, p - a) > 0f) winding++;
            }
            else if (b.Y <= p.Y && Cross(b - a, p - a) < 0f)
            {
                winding--;
            }
            a = b;
        }
        return winding != 0;
    }

    public static bool CircleOverlapsPolygon(Vector2 center, float radius, ReadOnlySpan<Vector2> v)
    {
        if (v.Length < 3) return false;
        if (PolygonContains(v, center)) return true;
        var limit = radius * radius;
        var a = v[^1];
        for (var i = 0; i < v.Length; i++)
        {
            if (DistanceSquaredToSegment(center, a, v[i]) <= limit) return true;
            a = v[i];
        }
        return false;
    }

    /// <summary>
    /// Any two closed polygons: they overlap when edges cross or touch, or else when one lies wholly
    /// inside the other, which one vertex of each decides.
    /// </summary>
    public static bool PolygonsOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.Length < 3 || b.Length < 3) return false;
        var a0 = a[^1];
        for (var i = 0; i < a.Length; i++)
        {
            var a1 = a[i];
            var b0 = b[^1];
            for (var j = 0; j < b.Length; j++)
            {
                var b1 = b[j];
                if (SegmentsIntersect(a0, a1, b0, b1)) return true;
                b0 = b1;
            }
            a0 = a1;
        }
        return PolygonContains(b, a[0]) || PolygonContains(a, b[0]);
    }

    /// <summary>Separating axis test for two convex polygons of either winding.</summary>
    public static bool ConvexOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.Length < 3 || b.Length < 3) return false;
        return !HasSeparatingEdge(a, b) && !HasSeparatingEdge(b, a);
    }

    private static bool HasSeparatingEdge(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> other)
    {
        var prev = edges[^1];
        for (var i = 0; i < edges.Length; i++)
        {
            var edge = edges[i] - prev;
            prev = edges[i];
            var axis = new Vector2(-edge.Y, edge.X);
            if (axis == Vector2.Zero) continue;
            Project(edges, axis, out var minA, out var maxA);
            Project(other, axis, out var minB, out var maxB);
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> v, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(v[0], axis);
        for (var i = 1; i < v.Length; i++)
        {
            var d = Vector2.Dot(v[i], axis);
            if (d < min) min = d;
            else if (d > max) max = d;
        }
    }

    /// <summary>Whether segments ab and cd share a point, end points and collinear overlaps included.</summary>
    public static bool SegmentsIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(b - a, c - a);
        var d2 = Cross(b - a, d - a);
        var d3 = Cross(d - c, a - c);
        var d4 = Cross(d - c, b - c);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        const float t = EDGE_TOLERANCE * EDGE_TOLERANCE;
        return DistanceSquaredToSegment(c, a, b) <= t || DistanceSquaredToSegment(d, a, b) <= t
            || DistanceSquaredToSegment(a, c, d) <= t || DistanceSquaredToSegment(b, c, d) <= t;
    }

    public static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
