using System.Numerics;

namespace Nibblewick.Engine.Space3D;

/// <summary>
/// A triangle mesh with a normal and a colour per vertex, made once and drawn many times. The host uploads it
/// on first use and keeps it for the run; <see cref="Version"/> changes when the data is replaced.
/// </summary>
public sealed class Mesh3D(string name, Vector3[] positions, Vector3[] normals, Color[] colors, ushort[] indices)
{
    public string Name { get; } = name;
    public Vector3[] Positions { get; } = positions;
    public Vector3[] Normals { get; } = normals;
    public Color[] Colors { get; } = colors;
    public ushort[] Indices { get; } = indices;

    /// <summary>Distance from the local origin to the farthest vertex, for culling.</summary>
    public float BoundingRadius { get; } = positions.Length == 0 ? 0f : positions.Max(p => p.Length());

    public int TriangleCount => Indices.Length / 3;

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}
