/*
 * Turns an engine mesh's separate position, normal, colour and index arrays into the flat buffers
 * raylib expects, then returns the struct that holds their GPU handles.
 */
using Nibblewick.Engine.Space3D;
using Raylib_cs;

namespace Nibblewick.Desktop.Rendering;

/// <summary>Copies an engine mesh into raylib-owned buffers and uploads it to the graphics card.</summary>
public static unsafe class MeshUpload
{
    /// <summary>
    /// The caller owns the result and releases it with Raylib.UnloadMesh, which frees these buffers
    /// too; that is why they come from raylib's own allocator. Normals and Colors must be at least
    /// as long as Positions.
    /// </summary>
    public static Mesh Upload(Mesh3D source)
    {
        // Sizes are in bytes: 100 vertices take 1200 for positions, 1200 for normals and 400 for
        // colours. Indices are 16-bit, so vertices past 65535 cannot be referenced.
        var count = source.Positions.Length;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = source.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(count * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(source.Indices.Length * sizeof(ushort))),
        };
        for (var i = 0; i < count; i++)
        {
            var p = source.Positions[i];
            var n = source.Normals[i];
            var c = RaylibRenderer.ToRaylib(source.Colors[i]);
            (mesh.Vertices[i * 3], mesh.Vertices[i * 3 + 1], mesh.Vertices[i * 3 + 2]) = (p.X, p.Y, p.Z);
            (mesh.Normals[i * 3], mesh.Normals[i * 3 + 1], mesh.Normals[i * 3 + 2]) = (n.X, n.Y, n.Z);
            (mesh.Colors[i * 4], mesh.Colors[i * 4 + 1], mesh.Colors[i * 4 + 2], mesh.Colors[i * 4 + 3]) = (c.R, c.G, c.B, c.A);
        }
        for (var i = 0; i < source.Indices.Length; i++) mesh.Indices[i] = source.Indices[i];
        // Passed by ref because raylib writes the buffer ids into the struct; false marks the data
        // as static.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
