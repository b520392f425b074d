/*
 * Compiles the GLSL program for 3D meshes and wraps it in a raylib material. The constructor looks
 * up the uniform locations once; after that, SetScene is called once a frame before the meshes,
 * and SetTint before a mesh whose tint differs. The scene values live in the GL program and the
 * tint in the material, so both last until overwritten. Creation, use and disposal need a live GL
 * context.
 */
using System.Numerics;
using Nibblewick.Engine.Space3D;
using Raylib_cs;
using Camera3D = Nibblewick.Engine.Space3D.Camera3D;

namespace Nibblewick.Desktop.Rendering;

/// <summary>
/// The 3D view's one shader: vertex colour × tint, lit by a sun and a sky-to-ground ambient, faded into
/// linear fog of the sky colour by distance from the camera. Also the material that carries it.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// The input names, mvp, matModel, matNormal and, below, colDiffuse are raylib's default names,
    /// which it binds by itself; renaming one cuts off its data.
    /// </summary>
    private const string VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main() {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// sunDirection is the way the light travels, hence the minus in the dot product. A normal
    /// pointing straight up takes the sky colour as ambient, straight down the ground colour,
    /// sideways an even mix. Fog is squared to come in gently: halfway between fogRange's start and
    /// end, only 0.25 of the sky colour is mixed in.
    /// </summary>
    private const string FRAGMENT = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 cameraPosition;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main() {
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, -sunDirection), 0.0);
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            vec3 base = fragColor.rgb * colDiffuse.rgb;
            vec3 lit = base * (ambient * 0.72 + sunColor * sun * 0.5);
            float fog = clamp((distance(fragPosition, cameraPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(lit, skyColor, fog * fog), fragColor.a * colDiffuse.a);
        }
        """;

    /// <summary>
    /// Uniform locations; the looked-up names must match the GLSL text, since an unknown name gives
    /// -1 and raylib then drops the value.
    /// </summary>
    private readonly int sunDirection, sunColor, skyColor, groundColor, cameraPosition, fogRange;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VERTEX, FRAGMENT);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        skyColor = Raylib.GetShaderLocation(Shader, "skyColor");
        groundColor = Raylib.GetShaderLocation(Shader, "groundColor");
        cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>
    /// A field rather than a property because Material is a struct: its Shader is assigned in
    /// place, which a property's returned copy would not allow.
    /// </summary>
    public Material Material;

    /// <summary>The light and fog of the frame's camera.</summary>
    public void SetScene(Camera3D camera, Vector3 eye)
    {
        Raylib.SetShaderValue(Shader, sunDirection, Vector3.Normalize(camera.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, Rgb(camera.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, skyColor, Rgb(camera.SkyColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, groundColor, Rgb(camera.GroundAmbient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, cameraPosition, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogRange, new Vector2(camera.FogStart, camera.FogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// raylib hands the albedo map's colour to the shader as colDiffuse when it draws a mesh, so
    /// this must come before the DrawMesh it is meant for.
    /// </summary>
    public void SetTint(Nibblewick.Engine.Color tint) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibRenderer.ToRaylib(tint);

    private static Vector3 Rgb(Nibblewick.Engine.Color c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
