/*
 * Decides whether two world shapes touch, which way to push them apart, and where a ray enters a
 * shape. Penetration puts the pair in kind order, then picks the closest point on each capsule's
 * segment, so that pairs other than two boxes come down to a sphere against a point or a box. Two
 * boxes go through a separating-axis test instead. Raycast picks one test per kind and treats a
 * capsule as two spheres and a cylinder wall. Nothing is kept between calls. The out values of a
 * pair test count only when it returns true, since a failed box test leaves partial results in
 * them.
 */
using System.Numerics;

namespace Nibblewick.Engine.Space3D;

/// <summary>
/// Overlap, penetration and ray tests between world shapes. The normal of an overlap points from the second
/// shape towards the first: moving the first by normal × depth separates them.
/// </summary>
public static class Geometry3D
{
    private const float EPSILON = 1e-6f;

    public static bool Overlaps(in Shape3D a, in Shape3D b) => a.BoundsOverlap(b) && Penetration(a, b, out _, out _);

    /// <summary>
    /// Shapes that just touch count as a hit with depth 0, because the helpers reject only a real
    /// gap.
    /// </summary>
    public static bool Penetration(in Shape3D a, in Shape3D b, out Vector3 normal, out float depth)
    {
        // The switch lists mixed pairs in one order, sphere before box before capsule, so the enum
        // must keep that order. The swapped call returns a normal towards b, hence the sign flip.
        if (a.Kind > b.Kind)
        {
            var hit = Penetration(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind3D.Sphere, ShapeKind3D.Sphere): return SpherePoint(a.Center, a.Radius, b.Center, b.Radius, out normal, out depth);
            case (ShapeKind3D.Sphere, ShapeKind3D.Box): return SphereBox(a.Center, a.Radius, b, out normal, out depth);
            case (ShapeKind3D.Sphere, ShapeKind3D.Capsule):
                return SpherePoint(a.Center, a.Radius, ClosestOnSegment(a.Center, b.A, b.B), b.Radius, out normal, out depth);
            case (ShapeKind3D.Box, ShapeKind3D.Box): return BoxBox(a, b, out normal, out depth);
            case (ShapeKind3D.Box, ShapeKind3D.Capsule):
                // CapsuleBox takes the capsule first and returns a normal towards it; here a is
                // the box, so the normal is turned round.
                var hit = CapsuleBox(b, a, out normal, out depth);
                normal = -normal;
                return hit;
            default:
                // Two capsules land here: the closest points of their segments act as the centres
                // of two spheres.
                ClosestBetweenSegments(a.A, a.B, b.A, b.B, out var onA, out var onB);
                return SpherePoint(onA, a.Radius, onB, b.Radius, out normal, out depth);
        }
    }

    /// <summary>
    /// Compares squared lengths first, so a miss costs no square root. With radii 1 and 0.5 and
    /// centres 1.2 apart, the depth is 1.5 - 1.2 = 0.3.
    /// </summary>
    private static bool SpherePoint(Vector3 a, float radiusA, Vector3 b, float radiusB, out Vector3 normal, out float depth)
    {
        var delta = a - b;
        var distanceSquared = delta.LengthSquared();
        var reach = radiusA + radiusB;
        normal = Vector3.UnitY;
        depth = 0f;
        if (distanceSquared > reach * reach) return false;
        var distance = MathF.Sqrt(distanceSquared);
        // Coincident centres give no direction, and dividing would yield NaN; the upward normal
        // set above then stands, with the full reach as depth.
        if (distance > EPSILON) normal = delta / distance;
        depth = reach - distance;
        return true;
    }

    /// <summary>
    /// Works in the box's local frame, where the closest point is a plain clamp, and rotates only
    /// the normal back. The conjugate serves as the inverse, so the rotation must be a unit
    /// quaternion.
    /// </summary>
    private static bool SphereBox(Vector3 center, float radius, in Shape3D box, out Vector3 normal, out float depth)
    {
        var inverse = Quaternion.Conjugate(box.Rotation);
        var local = Vector3.Transform(center - box.Center, inverse);
        var clamped = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        var delta = local - clamped;
        var distanceSquared = delta.LengthSquared();
        normal = Vector3.UnitY;
        depth = 0f;
        if (distanceSquared > radius * radius) return false;
        if (distanceSquared > EPSILON * EPSILON)
        {
            var distance = MathF.Sqrt(distanceSquared);
            normal = Vector3.Transform(delta / distance, box.Rotation);
            depth = radius - distance;
            return true;
        }
        // The centre is inside: leave through the nearest face.
        var gap = box.HalfExtents - Vector3.Abs(local);
        // A tie goes to x, then y. With half extents (1, 2, 3) and a local centre of (0.8, 0, 0)
        // the gaps are (0.2, 2, 3), so the way out is +x and the depth is the radius plus 0.2.
        var axis = gap.X <= gap.Y && gap.X <= gap.Z ? Vector3.UnitX : gap.Y <= gap.Z ? Vector3.UnitY : Vector3.UnitZ;
        var side = Vector3.Dot(local, axis) < 0f ? -1f : 1f;
        normal = Vector3.Transform(axis * side, box.Rotation);
        depth = radius + Vector3.Dot(gap, axis);
        return true;
    }

    /// <summary>
    /// Reduces the capsule to one sphere at the point of its segment nearest the box, then leaves
    /// the rest to SphereBox.
    /// </summary>
    private static bool CapsuleBox(in Shape3D capsule, in Shape3D box, out Vector3 normal, out float depth)
    {
        var onSegment = ClosestOnSegment(box.Center, capsule.A, capsule.B);
        // Hops between box and segment, each time taking the closest point on the other, which
        // draws the two together. Four rounds are a fixed cost, so the result is an approximation;
        // a point already inside the box stays put.
        for (var i = 0; i < 4; i++) onSegment = ClosestOnSegment(ClosestOnBox(onSegment, box), capsule.A, capsule.B);
        return SphereBox(onSegment, capsule.Radius, box, out normal, out depth);
    }

    /// <summary>
    /// Boxes are apart if some axis shows a gap between their projections. The candidates are three
    /// face normals of each box and the nine cross products of their edges; the axis with the least
    /// overlap gives the normal and depth.
    /// </summary>
    private static bool BoxBox(in Shape3D a, in Shape3D b, out Vector3 normal, out float depth)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        Axes(a.Rotation, axesA);
        Axes(b.Rotation, axesB);
        var between = a.Center - b.Center;
        normal = Vector3.UnitY;
        depth = float.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            if (!TryAxis(axesA[i], a, b, axesA, axesB, between, ref normal, ref depth)) return false;
            if (!TryAxis(axesB[i], a, b, axesA, axesB, between, ref normal, ref depth)) return false;
        }
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            var axis = Vector3.Cross(axesA[i], axesB[j]);
            // Nearly parallel edges give a cross product too short to normalise reliably, and the
            // face axes already cover that direction.
            if (axis.LengthSquared() < 1e-8f) continue;
            if (!TryAxis(Vector3.Normalize(axis), a, b, axesA, axesB, between, ref normal, ref depth)) return false;
        }
        return true;
    }

    /// <summary>
    /// Returns false on a gap, which ends the whole test. The axis must have unit length, or
    /// overlaps on different axes could not be compared as distances.
    /// </summary>
    private static bool TryAxis(Vector3 axis, in Shape3D a, in Shape3D b, ReadOnlySpan<Vector3> axesA,
        ReadOnlySpan<Vector3> axesB, Vector3 between, ref Vector3 normal, ref float depth)
    {
        var reach = Projection(axis, a.HalfExtents, axesA) + Projection(axis, b.HalfExtents, axesB);
        var distance = Vector3.Dot(between, axis);
        var overlap = reach - MathF.Abs(distance);
        if (overlap < 0f) return false;
        if (overlap < depth)
        {
            depth = overlap;
            // The normal must point towards a. With a reach of 2 and a distance of -1.5 the
            // overlap is 0.5, and a lies on the negative side, so the axis is reversed.
            normal = distance < 0f ? -axis : axis;
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis; the absolute values pick the farthest
    /// corner whatever the signs.
    /// </summary>
    private static float Projection(Vector3 axis, Vector3 half, ReadOnlySpan<Vector3> axes) =>
        MathF.Abs(Vector3.Dot(axes[0], axis)) * half.X + MathF.Abs(Vector3.Dot(axes[1], axis)) * half.Y +
        MathF.Abs(Vector3.Dot(axes[2], axis)) * half.Z;

    private static void Axes(Quaternion rotation, Span<Vector3> axes)
    {
        axes[0] = Vector3.Transform(Vector3.UnitX, rotation);
        axes[1] = Vector3.Transform(Vector3.UnitY, rotation);
        axes[2] = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    public static Vector3 ClosestOnBox(Vector3 point, in Shape3D box)
    {
        var local = Vector3.Transform(point - box.Center, Quaternion.Conjugate(box.Rotation));
        return box.Center + Vector3.Transform(Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents), box.Rotation);
    }

    public static Vector3 ClosestOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // The limit applies to the squared length, so a segment shorter than about 0.001 is
        // treated as the point a, which avoids dividing by almost zero.
        if (lengthSquared < EPSILON) return a;
        return a + ab * Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
    }

    /// <summary>
    /// Finds the fractions s and t along the two segments where they come closest. For
    /// (0,0,0)-(2,0,0) and (1,1,0)-(1,3,0), s is 0.5 and t comes out as -0.5; t is clamped to 0 and
    /// s worked out again, giving (1,0,0) and (1,1,0).
    /// </summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a < EPSILON && e < EPSILON)
        {
            s = t = 0f;
        }
        else if (a < EPSILON)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < EPSILON)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // The denominator vanishes for parallel segments, where many pairs are equally
                // close, so s starts at 0 and t follows from it.
                s = denominator > EPSILON ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the point on the second segment, so s has to be solved again
                // for that end.
                if (t < 0f) (t, s) = (0f, Math.Clamp(-c / a, 0f, 1f));
                else if (t > 1f) (t, s) = (1f, Math.Clamp((b - c) / a, 0f, 1f));
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// The first point along the ray (unit <paramref name="direction"/>) within <paramref name="maxDistance"/>
    /// where it enters the shape; a ray that starts inside hits at distance 0.
    /// </summary>
    public static bool Raycast(in Shape3D shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        switch (shape.Kind)
        {
            case ShapeKind3D.Sphere: return RaySphere(shape.Center, shape.Radius, origin, direction, maxDistance, out distance, out normal);
            case ShapeKind3D.Box: return RayBox(shape, origin, direction, maxDistance, out distance, out normal);
            default: return RayCapsule(shape, origin, direction, maxDistance, out distance, out normal);
        }
    }

    /// <summary>
    /// Solves the ray-sphere quadratic with its leading term taken as 1, so the direction must be a
    /// unit vector. From 5 units away, aimed at the centre of a sphere of radius 1, c is 24, b is
    /// -5 and the distance is 5 - 1 = 4.
    /// </summary>
    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var m = origin - center;
        var c = m.LengthSquared() - radius * radius;
        distance = 0f;
        normal = -direction;
        if (c <= 0f) return true;
        var b = Vector3.Dot(m, direction);
        // The origin is outside and the ray heads away from the centre, so it cannot meet the
        // sphere.
        if (b > 0f) return false;
        var discriminant = b * b - c;
        if (discriminant < 0f) return false;
        distance = -b - MathF.Sqrt(discriminant);
        if (distance > maxDistance) return false;
        normal = Vector3.Normalize(origin + direction * distance - center);
        return true;
    }

    private static bool RayBox(in Shape3D box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var inverse = Quaternion.Conjugate(box.Rotation);
        var o = Vector3.Transform(origin - box.Center, inverse);
        var d = Vector3.Transform(direction, inverse);
        // The interval starts as the allowed stretch of the ray, and each pair of faces narrows
        // it; once it is empty the ray misses or the box is out of range.
        float near = 0f, far = maxDistance;
        var axis = -1;
        var sign = 0f;
        distance = 0f;
        normal = -direction;
        for (var i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], h = box.HalfExtents[i];
            if (MathF.Abs(di) < EPSILON)
            {
                if (oi < -h || oi > h) return false;
                continue;
            }
            float t1 = (-h - oi) / di, t2 = (h - oi) / di;
            var s = -1f;
            // A ray moving towards negative meets the +h face first, so the two times swap and the
            // entry normal becomes positive.
            if (t1 > t2) (t1, t2, s) = (t2, t1, 1f);
            if (t1 > near) (near, axis, sign) = (t1, i, s);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        distance = near;
        // The axis stays -1 when no face was entered after the origin, as from inside; the
        // distance is then 0 and the normal faces back along the ray.
        if (axis >= 0)
        {
            var localNormal = Vector3.Zero;
            localNormal[axis] = sign;
            normal = Vector3.Transform(localNormal, box.Rotation);
        }
        return true;
    }

    private static bool RayCapsule(in Shape3D capsule, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var found = false;
        distance = maxDistance;
        normal = -direction;
        // Each hit lowers the limit given to the next test, so a later hit is never farther and
        // may simply replace the earlier one. The results go to t and n first because a miss
        // writes to them too.
        if (RaySphere(capsule.A, capsule.Radius, origin, direction, distance, out var t, out var n)) (found, distance, normal) = (true, t, n);
        if (RaySphere(capsule.B, capsule.Radius, origin, direction, distance, out t, out n)) (found, distance, normal) = (true, t, n);
        if (RayCylinder(capsule, origin, direction, distance, out t, out n)) (found, distance, normal) = (true, t, n);
        return found;
    }

    /// <summary>
    /// Tests the side wall alone by dropping the parts along the axis, which leaves a ray against a
    /// circle. The flattened direction is no longer unit length, so a stays in the quadratic.
    /// </summary>
    private static bool RayCylinder(in Shape3D capsule, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = -direction;
        var axis = capsule.B - capsule.A;
        var length = axis.Length();
        if (length < EPSILON) return false;
        axis /= length;
        var m = origin - capsule.A;
        var dPerp = direction - axis * Vector3.Dot(direction, axis);
        var mPerp = m - axis * Vector3.Dot(m, axis);
        var a = dPerp.LengthSquared();
        var c = mPerp.LengthSquared() - capsule.Radius * capsule.Radius;
        if (a < EPSILON) return false;
        var b = Vector3.Dot(mPerp, dPerp);
        var discriminant = b * b - a * c;
        if (discriminant < 0f) return false;
        var t = c <= 0f ? 0f : (-b - MathF.Sqrt(discriminant)) / a;
        if (t < 0f || t > maxDistance) return false;
        var along = Vector3.Dot(m + direction * t, axis);
        // Beyond either end the infinite cylinder is not part of the capsule; the cap spheres
        // answer for that region.
        if (along < 0f || along > length) return false;
        distance = t;
        if (t > 0f) normal = Vector3.Normalize(mPerp + dPerp * t);
        return true;
    }
}
