/*
 * Models the runner's objects from coloured primitives chained on a MeshBuilder. Each finished
 * mesh sits in a Lazy, so it is built on the first read of Value, and later reads share that same
 * object. Figures face negative Z: eyes and the gun barrel lie on that side. Where matrices are
 * multiplied, the left one acts first, so parts are scaled or turned about their own origin and
 * moved into place last. The chaser methods add their own body and then pass the builder through
 * Eyes before naming the mesh.
 */
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Space3D;
using static Nibblewick.Engine.Space3D.MeshBuilder;

namespace Nibblewick.Scenes.Runner;

/// <summary>
/// The runner mode's meshes, built in code once per run: the player, four Grubbit chasers that differ in shape,
/// trees, bushes, rocks, flowers, grass, the loot, a pond, bullets, effect pieces and the meadow's ground.
/// Origins sit on the ground; one unit is about a metre.
/// </summary>
public static class RunnerMeshes
{
    /// <summary>
    /// 32 squares of 10 units make a side of 320, reaching 160 from the centre, which equals the
    /// camera's far distance in RunnerScene. The ground's collider and its follow step are computed
    /// from these constants too.
    /// </summary>
    public const float GROUND_TILE = 10f;
    public const int GROUND_TILES = 32;

    private static readonly Color Skin = Color.FromBytes(0xFF, 0xD2, 0xA6);
    private static readonly Color Shirt = Color.FromBytes(0x3E, 0x8E, 0xE0);
    private static readonly Color Trousers = Color.FromBytes(0x4A, 0x4E, 0x8C);
    private static readonly Color Bark = Color.FromBytes(0x8A, 0x5A, 0x36);
    private static readonly Color Leaves = Color.FromBytes(0x4F, 0xA8, 0x48);
    private static readonly Color DarkLeaves = Color.FromBytes(0x3A, 0x8A, 0x44);
    private static readonly Color Stone = Color.FromBytes(0xA7, 0xA3, 0x9B);
    private static readonly Color Grass = Color.FromBytes(0x8C, 0xC0, 0x5A);
    private static readonly Color GrassDark = Color.FromBytes(0x7C, 0xB2, 0x50);

    /// <summary>
    /// The box at z = 0.38 sits on the back. The last cylinder is turned a quarter about X, so its
    /// length runs toward negative Z, from -0.25 to -0.75, as the gun barrel.
    /// </summary>
    private static readonly Lazy<Mesh3D> PlayerBodyMesh = new(() => new MeshBuilder()
        .Box(new(0.8f, 0.8f, 0.5f), At(0, 1.2f, 0), Shirt)
        .Sphere(0.36f, At(0, 1.95f, 0), Skin, 6, 10)
        .Sphere(0.38f, At(0, 2.08f, 0.04f), Color.FromBytes(0x7A, 0x4A, 0x2A), 4, 10)
        .Sphere(0.07f, At(-0.13f, 1.98f, -0.32f), Color.FromBytes(0x2A, 0x20, 0x1A), 3, 6)
        .Sphere(0.07f, At(0.13f, 1.98f, -0.32f), Color.FromBytes(0x2A, 0x20, 0x1A), 3, 6)
        .Box(new(0.2f, 0.6f, 0.2f), Matrix4x4.CreateRotationZ(0.25f) * At(-0.52f, 1.25f, 0), Skin)
        .Box(new(0.2f, 0.6f, 0.2f), Matrix4x4.CreateRotationZ(-0.25f) * At(0.52f, 1.25f, 0), Skin)
        .Box(new(0.55f, 0.6f, 0.3f), At(0, 1.3f, 0.38f), Color.FromBytes(0xE8, 0x8A, 0x2E))
        .Cylinder(0.1f, 0.1f, 0.5f, Matrix4x4.CreateRotationX(-MathF.PI / 2) * At(0.3f, 1.35f, -0.25f), Color.FromBytes(0xFF, 0xC8, 0x3C), 8)
        .Build("player_body"));

    /// <summary>
    /// The origin is at the hip, not on the ground: the upper box is 0.8 high and centred at -0.4,
    /// so it hangs from 0 down to -0.8. Turning the leg about its origin therefore swings it from
    /// the hip, and RunnerScene has to lift it to y = 0.82.
    /// </summary>
    private static readonly Lazy<Mesh3D> LegMesh = new(() => new MeshBuilder()
        .Box(new(0.26f, 0.8f, 0.3f), At(0, -0.4f, 0), Trousers)
        .Box(new(0.3f, 0.16f, 0.42f), At(0, -0.8f, -0.06f), Color.FromBytes(0x5A, 0x3A, 0x2A))
        .Build("player_leg"));

    public static Mesh3D PlayerBody => PlayerBodyMesh.Value;
    public static Mesh3D Leg => LegMesh.Value;

    /// <summary>The Grubbit chaser kinds: round beetle, caterpillar, spiky ball, snail.</summary>
    public static readonly IReadOnlyList<(string Name, Lazy<Mesh3D> Mesh)> Grubbits =
    [
        ("GrubbitBeetle", new(() => Beetle(Color.FromBytes(0xD9, 0x4A, 0x6A)))),
        ("GrubbitCaterpillar", new(() => Caterpillar(Color.FromBytes(0x9A, 0x5C, 0xD6)))),
        ("GrubbitSpiky", new(() => Spiky(Color.FromBytes(0xF2, 0x8C, 0x28)))),
        ("GrubbitSnail", new(() => Snail(Color.FromBytes(0x38, 0xB2, 0xA8)))),
    ];

    private static Mesh3D Beetle(Color shell)
    {
        // The shell is squashed before it is moved, so its 0.75 radius becomes about 0.56 in
        // height and 0.86 in length while its centre stays at 0.7. With the product reversed, the
        // scale would lower the centre as well.
        var b = new MeshBuilder()
            .Sphere(0.75f, Matrix4x4.CreateScale(1f, 0.75f, 1.15f) * At(0, 0.7f, 0), shell, 6, 12)
            .Box(new(0.06f, 0.5f, 1.5f), At(0, 1.1f, 0.05f), MeshBuilder.Shade(shell, 0.55f))
            .Sphere(0.42f, At(0, 0.65f, -0.85f), Color.FromBytes(0x3A, 0x2A, 0x30), 5, 10);
        return Eyes(b, 0.78f, -1.15f, 0.17f).Build("grubbit_beetle");
    }

    private static Mesh3D Caterpillar(Color skin)
    {
        var b = new MeshBuilder();
        // Segments shrink toward the tail, from radius 0.42 at z = -0.9 to 0.30 at z = 1.3. The
        // spacing of 0.55 is less than the sum of any two neighbouring radii (0.33 + 0.30 for the
        // last pair), so the body has no gaps.
        for (var i = 0; i < 5; i++)
            b.Sphere(0.42f - i * 0.03f, At(0, 0.45f, -0.9f + i * 0.55f), i % 2 == 0 ? skin : MeshBuilder.Shade(skin, 0.8f), 5, 10);
        b.Sphere(0.5f, At(0, 0.7f, -1.35f), skin, 6, 10)
            .Cylinder(0.04f, 0.02f, 0.5f, Matrix4x4.CreateRotationZ(0.4f) * At(-0.2f, 1.1f, -1.4f), Color.FromBytes(0x3A, 0x2A, 0x30), 5)
            .Cylinder(0.04f, 0.02f, 0.5f, Matrix4x4.CreateRotationZ(-0.4f) * At(0.2f, 1.1f, -1.4f), Color.FromBytes(0x3A, 0x2A, 0x30), 5);
        return Eyes(b, 0.8f, -1.8f, 0.2f).Build("grubbit_caterpillar");
    }

    private static Mesh3D Spiky(Color skin)
    {
        var b = new MeshBuilder().Sphere(0.7f, At(0, 0.8f, 0), skin, 6, 12);
        var spike = MeshBuilder.Shade(skin, 0.7f);
        // Ten spikes stand 36 degrees apart, with the tilt alternating between 0.5 and 1.2
        // radians, so neighbours point up and outward in turn.
        for (var i = 0; i < 10; i++)
        {
            var yaw = i * MathF.PI * 2f / 10f;
            var pitch = i % 2 == 0 ? 0.5f : 1.2f;
            // Tilt must come before yaw. A yaw applied first would only spin the upright cone
            // about its own axis, and all spikes of equal tilt would then point the same way.
            var place = Matrix4x4.CreateRotationZ(pitch) * Matrix4x4.CreateRotationY(yaw) * At(0, 0.8f, 0);
            // The spike starts at the body's centre and is 1.05 long, so 0.35 shows beyond the 0.7
            // sphere. Its open base is buried there, so no cap is needed.
            b.Cylinder(0.16f, 0f, 1.05f, place, spike, 5, caps: false);
        }
        return Eyes(b, 0.9f, -0.66f, 0.2f).Build("grubbit_spiky");
    }

    private static Mesh3D Snail(Color skin)
    {
        var shell = Color.FromBytes(0xC9, 0x8A, 0x4A);
        // The stalks start at y = 0.3, z = -0.8 and lean back by 0.35 radians, so their 0.7 length
        // ends near y = 0.96, z = -0.56. The eyes below are placed to match, and a change to the
        // stalks has to move them too.
        var b = new MeshBuilder()
            .Box(new(0.7f, 0.35f, 1.9f), At(0, 0.18f, 0), skin)
            .Sphere(0.7f, Matrix4x4.CreateScale(0.7f, 1f, 1f) * At(0, 0.95f, 0.25f), shell, 6, 12)
            .Sphere(0.35f, Matrix4x4.CreateScale(0.75f, 1f, 1f) * At(0, 1.0f, 0.2f), MeshBuilder.Shade(shell, 0.75f), 4, 10)
            .Cylinder(0.05f, 0.04f, 0.7f, Matrix4x4.CreateRotationX(0.35f) * At(-0.15f, 0.3f, -0.8f), skin, 5)
            .Cylinder(0.05f, 0.04f, 0.7f, Matrix4x4.CreateRotationX(0.35f) * At(0.15f, 0.3f, -0.8f), skin, 5);
        return Eyes(b, 0.98f, -0.58f, 0.15f, 0.1f).Build("grubbit_snail");
    }

    /// <summary>
    /// Adds a mirrored pair of eyes at x = -spread and spread, and returns the builder so that the
    /// caller can finish the chain. Each pupil has half the radius and sits 0.75 of the size
    /// further forward: at size 0.14 it reaches 0.175 from the eye's centre, so 0.035 shows in
    /// front of the white.
    /// </summary>
    private static MeshBuilder Eyes(MeshBuilder b, float y, float z, float spread, float size = 0.14f) => b
        .Sphere(size, At(-spread, y, z), Color.White, 4, 8)
        .Sphere(size, At(spread, y, z), Color.White, 4, 8)
        .Sphere(size * 0.5f, At(-spread, y, z - size * 0.75f), Color.FromBytes(0x20, 0x18, 0x18), 3, 6)
        .Sphere(size * 0.5f, At(spread, y, z - size * 0.75f), Color.FromBytes(0x20, 0x18, 0x18), 3, 6);

    /// <summary>
    /// The trunk ends at 3.2, inside the main crown, whose underside is at 4.4 - 2.2 = 2.2, so the
    /// two stay joined.
    /// </summary>
    public static readonly Lazy<Mesh3D> RoundTree = new(() => new MeshBuilder()
        .Cylinder(0.45f, 0.3f, 3.2f, Matrix4x4.Identity, Bark, 8)
        .Sphere(2.2f, At(0, 4.4f, 0), Leaves, 5, 9)
        .Sphere(1.5f, At(1.3f, 3.6f, 0.4f), DarkLeaves, 4, 8)
        .Sphere(1.4f, At(-1.2f, 3.8f, -0.5f), DarkLeaves, 4, 8)
        .Build("tree_round"));

    /// <summary>
    /// The cones overlap to read as one crown: they span 1.4 to 4.6, 3.0 to 5.8 and 4.6 to 6.8. The
    /// trunk ends at 1.6, just inside the lowest one.
    /// </summary>
    public static readonly Lazy<Mesh3D> PineTree = new(() => new MeshBuilder()
        .Cylinder(0.35f, 0.25f, 1.6f, Matrix4x4.Identity, Bark, 7)
        .Cylinder(2.2f, 0f, 3.2f, At(0, 1.4f, 0), DarkLeaves, 9)
        .Cylinder(1.7f, 0f, 2.8f, At(0, 3.0f, 0), Leaves, 9)
        .Cylinder(1.1f, 0f, 2.2f, At(0, 4.6f, 0), DarkLeaves, 9)
        .Build("tree_pine"));

    public static readonly Lazy<Mesh3D> Bush = new(() => new MeshBuilder()
        .Sphere(1.1f, At(0, 0.7f, 0), Leaves, 4, 8)
        .Sphere(0.8f, At(0.9f, 0.5f, 0.2f), DarkLeaves, 4, 8)
        .Sphere(0.75f, At(-0.8f, 0.5f, -0.3f), DarkLeaves, 4, 8)
        .Sphere(0.18f, At(0.4f, 1.6f, -0.6f), Color.FromBytes(0xE8, 0x40, 0x50), 3, 6)
        .Sphere(0.18f, At(-0.5f, 1.3f, -0.8f), Color.FromBytes(0xE8, 0x40, 0x50), 3, 6)
        .Build("bush"));

    /// <summary>
    /// The large stone is 0.84 from centre to top after scaling but centred at 0.45, so its
    /// underside lies below the ground and no gap shows beneath it.
    /// </summary>
    public static readonly Lazy<Mesh3D> Rock = new(() => new MeshBuilder()
        .Sphere(1.2f, Matrix4x4.CreateScale(1.3f, 0.7f, 1f) * At(0, 0.45f, 0), Stone, 3, 6)
        .Sphere(0.6f, Matrix4x4.CreateScale(1f, 0.8f, 1.2f) * At(1.2f, 0.3f, 0.5f), MeshBuilder.Shade(Stone, 0.85f), 3, 5)
        .Build("rock"));

    public static readonly Lazy<Mesh3D> Flower = new(() => Petals(Color.FromBytes(0xFF, 0x8F, 0xB8), "flower_pink"));
    public static readonly Lazy<Mesh3D> Daisy = new(() => Petals(Color.White, "flower_white"));

    private static Mesh3D Petals(Color petal, string name)
    {
        var b = new MeshBuilder().Cylinder(0.012f, 0.012f, 0.22f, Matrix4x4.Identity, Color.FromBytes(0x4A, 0x90, 0x3C), 4, caps: false);
        for (var i = 0; i < 5; i++)
        {
            var yaw = i * MathF.PI * 2f / 5f;
            // Flatten, push outward, turn, then lift to the stem's top. The push must come before
            // the turn, or the petals would all shift along the same axis instead of spreading
            // round the centre in steps of 72 degrees.
            b.Sphere(0.035f, Matrix4x4.CreateScale(1.6f, 0.4f, 0.8f) * Matrix4x4.CreateTranslation(0.045f, 0, 0) *
                             Matrix4x4.CreateRotationY(yaw) * At(0, 0.22f, 0), petal, 3, 5);
        }
        return b.Sphere(0.03f, At(0, 0.23f, 0), Color.FromBytes(0xFF, 0xD2, 0x3C), 3, 5).Build(name);
    }

    public static readonly Lazy<Mesh3D> GrassTuft = new(() =>
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 5; i++)
        {
            // Steps of 1.3 radians, about 74 degrees, spread five blades round nearly a full turn
            // without exact symmetry.
            var yaw = i * 1.3f;
            var lean = Matrix4x4.CreateRotationZ(0.25f) * Matrix4x4.CreateTranslation(0.03f, 0, 0) * Matrix4x4.CreateRotationY(yaw);
            // The remainder gives heights of 0.20, 0.24, 0.28, 0.20 and 0.24, and the colour
            // alternates on its own cycle of two.
            b.Cylinder(0.025f, 0f, 0.2f + i % 3 * 0.04f, lean, i % 2 == 0 ? GrassDark : Color.FromBytes(0x6A, 0xA8, 0x44), 4, caps: false);
        }
        return b.Build("grass");
    });

    /// <summary>
    /// The yellow band is 0.06 wider and deeper than the crate, so it stands 0.03 proud on each
    /// side and its faces never share a plane with the wood.
    /// </summary>
    public static readonly Lazy<Mesh3D> AmmoCrate = new(() => new MeshBuilder()
        .Box(new(1.1f, 0.8f, 0.8f), At(0, 0.4f, 0), Color.FromBytes(0xB5, 0x7A, 0x3E), Color.FromBytes(0xC8, 0x8C, 0x4A))
        .Box(new(1.16f, 0.16f, 0.86f), At(0, 0.4f, 0), Color.FromBytes(0xFF, 0xC8, 0x3C))
        .Cylinder(0.22f, 0.22f, 0.08f, At(0, 0.8f, 0), Color.FromBytes(0xFF, 0xD6, 0x4A), 12)
        .Build("ammo_crate"));

    /// <summary>
    /// The half turn about X points the cone downward, from its wide end at y = 0.72 to its tip at
    /// 0.10, under the two round lobes.
    /// </summary>
    public static readonly Lazy<Mesh3D> Heart = new(() =>
    {
        var red = Color.FromBytes(0xF0, 0x44, 0x5A);
        return new MeshBuilder()
            .Sphere(0.34f, At(-0.25f, 0.75f, 0), red, 5, 10)
            .Sphere(0.34f, At(0.25f, 0.75f, 0), red, 5, 10)
            .Cylinder(0.52f, 0f, 0.62f, Matrix4x4.CreateRotationX(MathF.PI) * At(0, 0.72f, 0), red, 10, caps: false)
            .Sphere(0.08f, At(-0.3f, 0.92f, -0.28f), Color.FromBytes(0xFF, 0xD0, 0xD6), 3, 5)
            .Build("heart");
    });

    /// <summary>
    /// The water lies at 0.02 and its lighter patch at 0.03, above the shore's 0.01, so the flat
    /// layers do not flicker against each other. The patch is stretched to 0.72 by 0.48 and, even
    /// with its offset, stays inside the unit circle.
    /// </summary>
    public static readonly Lazy<Mesh3D> Pond = new(() => new MeshBuilder()
        .Disc(1f, At(0, 0.02f, 0), Color.FromBytes(0x4A, 0xA8, 0xE0, 200), 20)
        .Disc(0.6f, Matrix4x4.CreateScale(1.2f, 1f, 0.8f) * At(0.2f, 0.03f, 0.1f), Color.FromBytes(0x7C, 0xC8, 0xF0, 200), 14)
        .Build("pond"));

    public static readonly Lazy<Mesh3D> PondShore = new(() => new MeshBuilder()
        .Disc(1.08f, At(0, 0.01f, 0), Color.FromBytes(0xD8, 0xC6, 0x8A), 20)
        .Build("pond_shore"));

    public static readonly Lazy<Mesh3D> Bullet = new(() => new MeshBuilder()
        .Sphere(0.32f, Matrix4x4.Identity, Color.FromBytes(0xFF, 0xE0, 0x50), 4, 8)
        .Build("bullet"));

    public static readonly Lazy<Mesh3D> BulletBlue = new(() => new MeshBuilder()
        .Sphere(0.32f, Matrix4x4.Identity, Color.FromBytes(0x70, 0xE8, 0xFF), 4, 8)
        .Build("bullet_blue"));

    public static readonly Lazy<Mesh3D> Piece = new(() => new MeshBuilder().Box(new(0.22f, 0.22f, 0.22f), Matrix4x4.Identity, Color.White).Build("piece"));

    public static readonly Lazy<Mesh3D> Ring = new(() => new MeshBuilder()
        .Cylinder(1f, 1f, 0.15f, Matrix4x4.Identity, Color.FromBytes(0xB8, 0x7C, 0xFF, 150), 24, caps: false)
        .Disc(1f, At(0, 0.07f, 0), Color.FromBytes(0xD8, 0xB8, 0xFF, 90), 24)
        .Build("super_ring"));

    /// <summary>A checkered meadow of <see cref="GROUND_TILES"/> squares a side, centred on the origin, top at y = 0.</summary>
    public static readonly Lazy<Mesh3D> Ground = new(() =>
    {
        var b = new MeshBuilder();
        // Half the side, 160, shifts the grid so that column 0 spans -160 to -150 and column 31
        // spans 150 to 160.
        var half = GROUND_TILES * GROUND_TILE / 2f;
        for (var x = 0; x < GROUND_TILES; x++)
        for (var z = 0; z < GROUND_TILES; z++)
        {
            float x0 = x * GROUND_TILE - half, z0 = z * GROUND_TILE - half, x1 = x0 + GROUND_TILE, z1 = z0 + GROUND_TILE;
            // Neighbouring squares differ in x + z by one, so they get different greens, and the
            // pattern repeats every two squares. GroundFollowView's step in RunnerScene relies on
            // that repeat.
            var color = (x + z) % 2 == 0 ? Grass : GrassDark;
            // The corners run anticlockwise seen from above, so the right-hand normal points up;
            // keep this order when changing the quad.
            b.Quad(new(x0, 0, z1), new(x1, 0, z1), new(x1, 0, z0), new(x0, 0, z0), color);
        }
        return b.Build("ground");
    });
}
