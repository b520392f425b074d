namespace Nibblewick.Engine.Space3D;

/// <summary>The 3D part of a world: its physics, the meshes to draw and the cameras, in the order they appeared.</summary>
public sealed class Space3DWorld
{
    private readonly List<MeshRenderer3D> renderers = new();
    private readonly List<Camera3D> cameras = new();

    public PhysicsWorld3D Physics { get; } = new();

    public IReadOnlyList<MeshRenderer3D> Renderers => renderers;

    /// <summary>The first enabled camera, or null when the scene has no 3D view.</summary>
    public Camera3D? MainCamera => cameras.Count > 0 ? cameras[0] : null;

    internal void AddRenderer(MeshRenderer3D renderer) => renderers.Add(renderer);

    internal void RemoveRenderer(MeshRenderer3D renderer) => renderers.Remove(renderer);

    internal void AddCamera(Camera3D camera) => cameras.Add(camera);

    internal void RemoveCamera(Camera3D camera) => cameras.Remove(camera);
}
