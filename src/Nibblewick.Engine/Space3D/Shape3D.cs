/*
 * Describes a sphere, box or capsule as one value type, with Kind telling which fields apply. The
 * factory methods fill those fields and call RefreshBounds, which derives the axis-aligned Min and
 * Max that BoundsOverlap compares. Code that changes a field directly must call RefreshBounds
 * again, or the overlap test works on old bounds.
 */
using System.Numerics;

namespace Nibblewick.Engine.Space3D;

public enum ShapeKind3D : byte { Sphere, Box, Capsule }

/// <summary>
/// A collider's shape in world space. Sphere: <see cref="Center"/> and <see cref="Radius"/>. Box: centre,
/// <see cref="HalfExtents"/> along <see cref="Rotation"/>'s axes. Capsule: the segment <see cref="A"/> to
/// <see cref="B"/> swept by the radius.
/// </summary>
public struct Shape3D
{
    public ShapeKind3D Kind;
    public Vector3 Center;
    public float Radius;
    public Vector3 HalfExtents;
    public Quaternion Rotation;
    public Vector3 A, B;
    public Vector3 Min, Max;

    public static Shape3D Sphere(Vector3 center, float radius)
    {
        var s = new Shape3D { Kind = ShapeKind3D.Sphere, Center = center, Radius = radius, Rotation = Quaternion.Identity };
        s.RefreshBounds();
        return s;
    }

    public static Shape3D Box(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        var s = new Shape3D { Kind = ShapeKind3D.Box, Center = center, HalfExtents = halfExtents, Rotation = rotation };
        s.RefreshBounds();
        return s;
    }

    public static Shape3D Capsule(Vector3 a, Vector3 b, float radius)
    {
        var s = new Shape3D { Kind = ShapeKind3D.Capsule, A = a, B = b, Center = (a + b) * 0.5f, Radius = radius, Rotation = Quaternion.Identity };
        s.RefreshBounds();
        return s;
    }

    /// <summary>The smallest distance across the shape, which a fast body must not jump in one go.</summary>
    public readonly float Thickness => Kind == ShapeKind3D.Box
        ? 2f * MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z))
        : 2f * Radius;

    /// <summary>The same shape moved by <paramref name="offset"/>.</summary>
    public readonly Shape3D Moved(Vector3 offset)
    {
        // Copies the struct, so the caller's shape stays as it was. A shift does not change the
        // size of the bounds, so they move along without being computed again.
        var s = this;
        s.Center += offset;
        s.A += offset;
        s.B += offset;
        s.Min += offset;
        s.Max += offset;
        return s;
    }

    public void RefreshBounds()
    {
        switch (Kind)
        {
            case ShapeKind3D.Sphere:
                Min = Center - new Vector3(Radius);
                Max = Center + new Vector3(Radius);
                break;
            case ShapeKind3D.Capsule:
                // The box around both end points, grown by the radius: A (0,0,0), B (0,2,0) and
                // radius 0.5 give Min (-0.5,-0.5,-0.5) and Max (0.5,2.5,0.5).
                Min = Vector3.Min(A, B) - new Vector3(Radius);
                Max = Vector3.Max(A, B) + new Vector3(Radius);
                break;
            default:
                var m = Matrix4x4.CreateFromQuaternion(Rotation);
                // The rows of m are the box's axes in world space, and each world extent sums
                // their absolute shares. Half extents (2,1,1) turned 90 degrees about z give
                // (1,2,1).
                var extent = new Vector3(
                    MathF.Abs(m.M11) * HalfExtents.X + MathF.Abs(m.M21) * HalfExtents.Y + MathF.Abs(m.M31) * HalfExtents.Z,
                    MathF.Abs(m.M12) * HalfExtents.X + MathF.Abs(m.M22) * HalfExtents.Y + MathF.Abs(m.M32) * HalfExtents.Z,
                    MathF.Abs(m.M13) * HalfExtents.X + MathF.Abs(m.M23) * HalfExtents.Y + MathF.Abs(m.M33) * HalfExtents.Z);
                Min = Center - extent;
                Max = Center + extent;
                break;
        }
    }

    /// <summary>
    /// Touching bounds count as overlapping, and a gap on a single axis is enough to fail. For
    /// spheres, capsules and turned boxes a hit shows only that the shapes may meet.
    /// </summary>
    public readonly bool BoundsOverlap(in Shape3D other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;
}
