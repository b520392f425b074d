using System.Numerics;

namespace Nibblewick.Engine.Space3D;

/// <summary>Draws a mesh at its object's 3D pose, tinted, while enabled on an active object.</summary>
public sealed class MeshRenderer3D : Behaviour
{
    private Space3DWorld? registeredWith;

    public Mesh3D? Mesh { get; set; }

    public Color Tint { get; set; } = Color.White;

    /// <summary>Drawn after every opaque mesh, blended.</summary>
    public bool IsTransparent { get; set; }

    public bool IsVisible => Mesh is not null && IsActiveAndEnabled && GameObject.ActiveInHierarchy;

    internal Transform3D Pose => Transform3D.Of(GameObject);

    protected override void OnEnable()
    {
        registeredWith = World.Space3D;
        registeredWith.AddRenderer(this);
    }

    protected override void OnDisable()
    {
        registeredWith?.RemoveRenderer(this);
        registeredWith = null;
    }
}

/// <summary>
/// A perspective camera at its object's 3D pose, looking along its forward axis, with the scene's light: a sun
/// direction and colour, a sky and a ground ambient blended by the normal, and a linear fog to the sky colour.
/// </summary>
public sealed class Camera3D : Behaviour
{
    private Space3DWorld? registeredWith;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 250f;
    public Color SkyColor { get; set; } = Color.FromBytes(150, 205, 240);
    public Color GroundAmbient { get; set; } = Color.FromBytes(175, 165, 145);
    public Color SunColor { get; set; } = Color.FromBytes(255, 245, 225);
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 140f;

    public Transform3D Pose => Transform3D.Of(GameObject);

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Pose;
            var position = pose.Position;
            return Matrix4x4.CreateLookAt(position, position + pose.Forward, pose.Up);
        }
    }

    public Matrix4x4 Projection(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, aspect, Near, Far);

    protected override void OnEnable()
    {
        registeredWith = World.Space3D;
        registeredWith.AddCamera(this);
    }

    protected override void OnDisable()
    {
        registeredWith?.RemoveCamera(this);
        registeredWith = null;
    }
}
