using System.Numerics;
using Nibblewick.Engine.Space3D;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Camera3D = Nibblewick.Engine.Space3D.Camera3D;

namespace Nibblewick.Desktop.Rendering;

/// <summary>
/// Draws a frame's 3D list into the game's view under the interface: a sky gradient, then every mesh with the
/// lit shader through a perspective camera fitted to the view. Meshes are uploaded on first use and kept.
/// </summary>
public sealed class Scene3DView : IDisposable
{
    private readonly Dictionary<Mesh3D, Mesh> uploaded = new();
    private LitShader? shader;

    /// <summary>The list drawn by the next <see cref="Draw"/>; none draws nothing.</summary>
    public Scene3DList? List { get; set; }

    public int UploadedMeshes => uploaded.Count;

    public void Draw(ViewRect view)
    {
        if (List is not { HasCamera: true, Camera: { } camera } list) return;
        shader ??= new LitShader();
        DrawSky(view, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(view.X, Raylib.GetRenderHeight() - view.Y - view.Height, view.Width, view.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f,
            view.Width / (double)view.Height, camera.Near, camera.Far));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        var eye = list.CameraPosition;
        var pose = camera.Pose;
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(eye, eye + pose.Forward, pose.Up));
        Rlgl.EnableDepthTest();
        shader.SetScene(camera, eye);
        DrawMeshes(list);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void DrawMeshes(Scene3DList list)
    {
        var draws = list.Draws;
        for (var i = 0; i < draws.Length; i++)
        {
            ref readonly var draw = ref draws[i];
            if (i == list.OpaqueCount) Rlgl.DisableDepthMask();
            shader!.SetTint(draw.Tint);
            Raylib.DrawMesh(MeshOf(draw.Mesh), shader.Material, Matrix4x4.Transpose(draw.World));
        }
        Rlgl.EnableDepthMask();
    }

    private Mesh MeshOf(Mesh3D mesh)
    {
        if (!uploaded.TryGetValue(mesh, out var gpu))
        {
            gpu = MeshUpload.Upload(mesh);
            uploaded[mesh] = gpu;
        }
        return gpu;
    }

    /// <summary>A deeper blue at the top of the view fading to the fog colour at the horizon.</summary>
    private static void DrawSky(ViewRect view, Camera3D camera)
    {
        var horizon = RaylibRenderer.ToRaylib(camera.SkyColor);
        var top = new Color((byte)(horizon.R * 0.55f), (byte)(horizon.G * 0.7f), (byte)Math.Min(255, horizon.B * 1.05f), (byte)255);
        Raylib.DrawRectangleGradientV(view.X, view.Y, view.Width, view.Height / 2 + 1, top, horizon);
        Raylib.DrawRectangle(view.X, view.Y + view.Height / 2, view.Width, view.Height - view.Height / 2, horizon);
    }

    public void Dispose()
    {
        foreach (var mesh in uploaded.Values) Raylib.UnloadMesh(mesh);
        uploaded.Clear();
        shader?.Dispose();
    }
}
