/*
 * Builds the list of meshes to draw for one camera view. Collect empties the list it owns, copies
 * the main camera's matrices into it, then walks the world's renderers and drops those outside the
 * fog distance or the view planes. Opaque meshes go straight into the list, while transparent ones
 * wait in a side buffer until they are sorted and appended. Each call returns the same list
 * instance, so a result holds only until the next Collect.
 */
using System.Numerics;

namespace Nibblewick.Engine.Space3D;

/// <summary>One mesh to draw: its world matrix (row vectors) and tint.</summary>
public struct MeshDraw
{
    public Mesh3D Mesh;
    public Matrix4x4 World;
    public Color Tint;
}

/// <summary>
/// What the host draws of the 3D space in one frame: the camera's matrices and light, and the visible meshes,
/// opaque first, then transparent ones far to near. Reused from frame to frame.
/// </summary>
public sealed class Scene3DList
{
    private MeshDraw[] draws = new MeshDraw[256];

    public bool HasCamera { get; internal set; }
    public Matrix4x4 View { get; internal set; }
    public Matrix4x4 Projection { get; internal set; }
    public Vector3 CameraPosition { get; internal set; }
    public Camera3D? Camera { get; internal set; }
    public int Count { get; private set; }
    public int OpaqueCount { get; internal set; }
    public int Culled { get; internal set; }

    /// <summary>
    /// The span covers the array as it is now; an Add that grows the array leaves earlier spans on
    /// the old one.
    /// </summary>
    public ReadOnlySpan<MeshDraw> Draws => draws.AsSpan(0, Count);

    internal Span<MeshDraw> WritableDraws => draws.AsSpan(0, Count);

    internal void Clear()
    {
        // Must run before Count is reset, since Count gives the range to wipe. Wiping drops the
        // mesh references, so the list does not keep unused meshes alive. The matrices and camera
        // position keep their last values, so check HasCamera before reading them.
        Array.Clear(draws, 0, Count);
        Count = 0;
        OpaqueCount = 0;
        Culled = 0;
        HasCamera = false;
        Camera = null;
    }

    internal void Add(in MeshDraw draw)
    {
        if (Count == draws.Length) Array.Resize(ref draws, Count * 2);
        draws[Count++] = draw;
    }
}

/// <summary>Fills a <see cref="Scene3DList"/> from the world's renderers and main camera, leaving out what is outside the view or past the fog.</summary>
public sealed class Scene3DCollector
{
    private readonly World world;
    private readonly List<MeshRenderer3D> transparent = new();
    /// <summary>
    /// Kept in a field so that sorting does not create a new delegate each frame.
    /// </summary>
    private readonly Comparison<MeshRenderer3D> fartherFirst;
    private readonly Scene3DList list = new();
    private Vector3 cameraPosition;

    public Scene3DCollector(World world)
    {
        this.world = world;
        fartherFirst = FartherFirst;
    }

    public Scene3DList Collect(float aspect)
    {
        list.Clear();
        if (world.Space3D.MainCamera is not { } camera) return list;
        list.HasCamera = true;
        list.Camera = camera;
        cameraPosition = camera.Pose.Position;
        list.CameraPosition = cameraPosition;
        list.View = camera.ViewMatrix;
        list.Projection = camera.Projection(aspect);
        var frustum = new Frustum(list.View * list.Projection);
        transparent.Clear();
        var renderers = world.Space3D.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible) continue;
            var matrix = r.Pose.LocalToWorld;
            var center = matrix.Translation;
            var radius = r.Mesh!.BoundingRadius * MaxScale(matrix);
            // Tests the sphere's nearest point, not its centre: at distance 110 with radius 15 and
            // a FogEnd of 100, 95 is within range and the mesh stays.
            if (Vector3.Distance(center, cameraPosition) - radius > camera.FogEnd || !frustum.Contains(center, radius))
            {
                list.Culled++;
                continue;
            }
            if (r.IsTransparent) transparent.Add(r);
            else list.Add(new MeshDraw { Mesh = r.Mesh, World = matrix, Tint = r.Tint });
        }
        // Taken before the transparent meshes are appended, so it marks where they begin.
        list.OpaqueCount = list.Count;
        transparent.Sort(fartherFirst);
        for (var i = 0; i < transparent.Count; i++)
            list.Add(new MeshDraw { Mesh = transparent[i].Mesh!, World = transparent[i].Pose.LocalToWorld, Tint = transparent[i].Tint });
        return list;
    }

    /// <summary>
    /// Comparing b with a gives descending order: for a at distance 3 and b at 5, 25 against 9 is
    /// positive, so b comes first. Squares order the same way as distances and save the roots.
    /// </summary>
    private int FartherFirst(MeshRenderer3D a, MeshRenderer3D b) =>
        Vector3.DistanceSquared(b.Pose.Position, cameraPosition).CompareTo(Vector3.DistanceSquared(a.Pose.Position, cameraPosition));

    /// <summary>
    /// The first three rows are the scaled local axes, so the longest one bounds the growth of a
    /// sphere. Scales of 1, 3 and 2 turn a radius of 2 into 6.
    /// </summary>
    private static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
        MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    /// <summary>The six planes of a view-projection, for sphere tests.</summary>
    private readonly struct Frustum
    {
        private readonly Vector4 left, right, bottom, top, near, far;

        public Frustum(Matrix4x4 m)
        {
            // With row vectors, a point's clip x, y, z and w are its dot products with these
            // columns. Inside means -w <= x <= w, which gives c4 + c1 and c4 - c1; depth runs from
            // 0 to w, so the near plane is c3 alone.
            var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
            var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
            var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
            var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
            left = Normalize(c4 + c1);
            right = Normalize(c4 - c1);
            bottom = Normalize(c4 + c2);
            top = Normalize(c4 - c2);
            near = Normalize(c3);
            far = Normalize(c4 - c3);
        }

        /// <summary>
        /// A sphere fails only when it lies wholly behind one plane, so one just outside a corner
        /// may still pass.
        /// </summary>
        public bool Contains(Vector3 center, float radius) =>
            Distance(left, center) >= -radius && Distance(right, center) >= -radius && Distance(bottom, center) >= -radius &&
            Distance(top, center) >= -radius && Distance(near, center) >= -radius && Distance(far, center) >= -radius;

        private static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

        /// <summary>
        /// W is scaled along with the normal, which makes Distance a world-space length comparable
        /// with a radius.
        /// </summary>
        private static Vector4 Normalize(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
    }
}
