/*
 * Collects triangles in four growing lists and turns them into a Mesh3D. The solids compute
 * corners in local space, move them by the given matrix and pass them to Triangle, directly or
 * through Quad; Triangle alone adds to the lists, which keeps them in step. Corner order decides
 * which way a face looks, so a matrix that mirrors turns a solid inside out. Calls return the
 * builder and can be chained, and Build comes last.
 */
using System.Numerics;

namespace Nibblewick.Engine.Space3D;

/// <summary>
/// Builds flat-shaded, vertex-coloured meshes from simple solids placed by a local matrix. Each face gets its
/// own vertices, so edges stay crisp under the light.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<ushort> indices = new();

    public int VertexCount => positions.Count;

    /// <summary>
    /// The arrays are copies, so the builder can go on growing without changing a mesh already
    /// made.
    /// </summary>
    public Mesh3D Build(string name) => new(name, positions.ToArray(), normals.ToArray(), colors.ToArray(), indices.ToArray());

    /// <summary>One flat triangle, counter-clockwise seen from its front.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        // Checked before anything is added, so a refused triangle leaves the lists as they were.
        // The last one that fits brings the count to exactly 65535, or 21845 triangles.
        if (positions.Count + 3 > ushort.MaxValue) throw new InvalidOperationException("A mesh holds at most 65535 vertices.");
        var normal = Vector3.Cross(b - a, c - a);
        // The normal comes from the corners after placement, so uneven scaling needs no
        // correction. A triangle without area would normalise to NaN and gets an upward normal
        // instead.
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var first = (ushort)positions.Count;
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        for (var i = 0; i < 3; i++)
        {
            normals.Add(normal);
            colors.Add(color);
            indices.Add((ushort)(first + i));
        }
        return this;
    }

    /// <summary>
    /// Corners go round the edge counter-clockwise and the split runs from a to c, so a quad costs
    /// six vertices and a box 36.
    /// </summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) => Triangle(a, b, c, color).Triangle(a, c, d, color);

    /// <summary>A box of <paramref name="size"/> centred on the origin of <paramref name="place"/>.</summary>
    public MeshBuilder Box(Vector3 size, Matrix4x4 place, Color color, Color? top = null)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), place);
        Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1), top ?? color);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), Shade(color, 0.7f));
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color);
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color);
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color);
        return Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color);
    }

    /// <summary>A sphere of <paramref name="radius"/> with <paramref name="rings"/> bands and <paramref name="segments"/> slices.</summary>
    public MeshBuilder Sphere(float radius, Matrix4x4 place, Color color, int rings = 6, int segments = 10)
    {
        for (var r = 0; r < rings; r++)
        {
            float a0 = MathF.PI * r / rings, a1 = MathF.PI * (r + 1) / rings;
            for (var s = 0; s < segments; s++)
            {
                float b0 = 2f * MathF.PI * s / segments, b1 = 2f * MathF.PI * (s + 1) / segments;
                // The angle a runs down from the +y pole and b runs counter-clockwise seen from
                // above; the minus on z gives that direction, which the corner order below relies
                // on.
                Vector3 P(float a, float b) => Vector3.Transform(
                    new Vector3(MathF.Sin(a) * MathF.Cos(b), MathF.Cos(a), -MathF.Sin(a) * MathF.Sin(b)) * radius, place);
                // At a pole one edge of the band shrinks to a point, so the first and last bands
                // take one triangle per slice instead of two. The defaults give 10 × (2 × 6 - 2) =
                // 100 triangles.
                if (r > 0) Triangle(P(a0, b0), P(a1, b0), P(a0, b1), color);
                if (r < rings - 1) Triangle(P(a0, b1), P(a1, b0), P(a1, b1), color);
            }
        }
        return this;
    }

    /// <summary>A frustum standing on the origin: bottom radius, top radius (0 makes a cone) and height, along +y.</summary>
    public MeshBuilder Cylinder(float bottomRadius, float topRadius, float height, Matrix4x4 place, Color color, int segments = 10, bool caps = true)
    {
        for (var s = 0; s < segments; s++)
        {
            float b0 = 2f * MathF.PI * s / segments, b1 = 2f * MathF.PI * (s + 1) / segments;
            Vector3 Ring(float b, float radius, float y) => Vector3.Transform(new Vector3(MathF.Cos(b) * radius, y, -MathF.Sin(b) * radius), place);
            var (lo0, lo1, hi0, hi1) = (Ring(b0, bottomRadius, 0f), Ring(b1, bottomRadius, 0f), Ring(b0, topRadius, height), Ring(b1, topRadius, height));
            // With a top radius of 0 both upper corners coincide, and a quad would add a triangle
            // without area.
            if (topRadius > 0f) Quad(lo0, lo1, hi1, hi0, color);
            else Triangle(lo0, lo1, hi0, color);
            if (!caps) continue;
            var bottom = Vector3.Transform(Vector3.Zero, place);
            // The rim corners are reversed so that this cap faces down, away from the solid.
            Triangle(bottom, lo1, lo0, Shade(color, 0.7f));
            if (topRadius > 0f) Triangle(Vector3.Transform(new Vector3(0f, height, 0f), place), hi0, hi1, color);
        }
        return this;
    }

    /// <summary>A flat disc in the xz plane facing up.</summary>
    public MeshBuilder Disc(float radius, Matrix4x4 place, Color color, int segments = 16)
    {
        var center = Vector3.Transform(Vector3.Zero, place);
        for (var s = 0; s < segments; s++)
        {
            float b0 = 2f * MathF.PI * s / segments, b1 = 2f * MathF.PI * (s + 1) / segments;
            Vector3 P(float b) => Vector3.Transform(new Vector3(MathF.Cos(b) * radius, 0f, -MathF.Sin(b) * radius), place);
            Triangle(center, P(b0), P(b1), color);
        }
        return this;
    }

    /// <summary>
    /// Alpha is kept, so shading a see-through colour leaves its opacity alone.
    /// </summary>
    public static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>
    /// The left matrix applies first, so the scale does not stretch the offset: with p = (2, 0, 0)
    /// and scale 3, the point (1, 0, 0) lands at x = 5, where the other order would give 9.
    /// </summary>
    public static Matrix4x4 At(Vector3 p, float scale = 1f) => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(p);
}
