/*
 * Assembles the runner's world in dependency order. The player comes first because the ground and
 * the camera both follow it, and the display comes last because it writes the stick into the
 * player's input controller. Most objects are configured in the callback passed to AddComponent,
 * which sets their fields from RunnerMeshes and RunnerTemplates. The spawners are split between
 * the camera and a separate object, and all of them get their shared settings through Ring.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Controllers.Animation;
using Nibblewick.Engine;
using Nibblewick.Engine.Space3D;
using Nibblewick.Scripts.Runner;
using Nibblewick.Scripts.Spawners;
using Nibblewick.Views;

namespace Nibblewick.Scenes.Runner;

/// <summary>
/// The runner mode: a third-person player on an endless meadow with trees, flowers, loot, ponds and chasing
/// Grubbits, seen by a camera behind the player, under a display of the values the run changes and its controls.
/// </summary>
public static partial class RunnerScene
{
    public static void Build()
    {
        SceneKit.MainCamera(Palette.Sky);
        ShellKit.Audio();
        var player = BuildPlayer();
        BuildGround(player);
        BuildCamera(player);
        BuildSpawners();
        // Added before BuildHud creates the start panel, so nothing the controller does while
        // being attached can count on that panel.
        new GameObject("RunnerGame").AddComponent<RunnerGameController>();
        BuildHud(player.GetComponent<PlayerInputController>()!);
    }

    private static GameObject BuildPlayer()
    {
        var player = Objects3D.Create("Player");
        player.Tag = RunnerNamesEnum.PLAYER_TAG;
        player.AddComponent<Rigidbody3D>();
        // A centre at half the height puts the capsule's lower end at y = 0, level with the
        // ground's top.
        player.AddComponent<CapsuleCollider3D>(c =>
        {
            c.Radius = 0.45f;
            c.Height = 2.2f;
            c.Center = new Vector3(0, 1.1f, 0);
        });
        var body = RunnerTemplates.MeshChild("Body", player.Transform, RunnerMeshes.PlayerBody);
        // The legs are children of the body, so they follow its movement. The gun pointer hangs on
        // the player itself and is unaffected by how the body is posed.
        var leftLeg = RunnerTemplates.MeshChild("LeftLeg", body.Transform, RunnerMeshes.Leg, new Vector3(-0.2f, 0.82f, 0));
        var rightLeg = RunnerTemplates.MeshChild("RightLeg", body.Transform, RunnerMeshes.Leg, new Vector3(0.2f, 0.82f, 0));
        var gun = Objects3D.Create("GunPointer", parent: player.Transform);
        // 1.35 is the height of the barrel in the body mesh, and negative Z is the side the figure
        // faces.
        Transform3D.Of(gun).LocalPosition = new Vector3(0, 1.35f, -0.7f);
        player.AddComponent<RunnerAnimator>();
        player.AddComponent<PlayerInputController>(p =>
        {
            p.bulletPrefabs = RunnerTemplates.Bullets();
            p.collisionLootVfxPf = RunnerTemplates.Burst("LootBurst", Palette.Accent);
            p.collisionEnemyVfxPf = RunnerTemplates.Burst("EnemyBurst", Palette.Danger);
            p.collisionWaterAndSandVfxPf = RunnerTemplates.Burst("WaterBurst", Color.FromBytes(0x7C, 0xC8, 0xF0));
            p.collisionSuperWeaponVfxPf = RunnerTemplates.Burst("SuperWeaponBurst", Color.FromBytes(0xB8, 0x7C, 0xFF));
            p.superWeaponVfxPf = RunnerTemplates.SuperWeaponRing();
            p.superWeaponColorSprite = SceneKit.Sprite("ui/icon_superweapon");
            p.cursorTextureUp = p.cursorTextureDown = SceneKit.Sprite("ui/cursor");
            p.gunPointer = Transform3D.Of(gun);
        });
        player.AddComponent<RunnerMovementController>();
        player.AddComponent<MouseFireInput>();
        player.AddComponent<PlayerPoseView>(v =>
        {
            v.body = Transform3D.Of(body);
            v.leftLeg = Transform3D.Of(leftLeg);
            v.rightLeg = Transform3D.Of(rightLeg);
        });
        player.AddComponent<PlayerTrajectoryView>();
        return player;
    }

    private static void BuildGround(GameObject player)
    {
        var ground = Objects3D.Create("Ground");
        ground.AddComponent<MeshRenderer3D>(r => r.Mesh = RunnerMeshes.Ground.Value);
        ground.AddComponent<BoxCollider3D>(c =>
        {
            c.Size = new Vector3(RunnerMeshes.GROUND_TILES * RunnerMeshes.GROUND_TILE, 1f, RunnerMeshes.GROUND_TILES * RunnerMeshes.GROUND_TILE);
            // The box is one unit thick, so lowering its centre by half puts its top at y = 0,
            // flush with the visible ground.
            c.Center = new Vector3(0, -0.5f, 0);
        });
        ground.AddComponent<GroundFollowView>(v =>
        {
            v.target = player;
            // Two squares, 20 units, are one full repeat of the checker pattern, so a shift by
            // this step leaves the colours where they were. A step of one square would swap light
            // and dark.
            v.step = RunnerMeshes.GROUND_TILE * 2f;
        });
    }

    /// <summary>The camera carries the two spawners that remove what falls behind it.</summary>
    private static void BuildCamera(GameObject player)
    {
        // Positive Z is behind the player, who faces negative Z.
        var camera = Objects3D.Create("RunnerCamera", new Vector3(0, 5, 9));
        camera.AddComponent<Camera3D>(c =>
        {
            c.SkyColor = Palette.Sky;
            c.FogStart = 55f;
            c.FogEnd = 125f;
            c.Far = 160f;
        });
        camera.AddComponent<ThirdPersonCameraView>(v => v.target = player);
        camera.AddComponent<EnemySpawner>(s =>
        {
            // The ring may try 3 to 7 placements per pass, while the limit of 10 below is a
            // separate setting.
            Ring(s, RunnerTemplates.Grubbits(), radius: 70f, apart: 7f, fromPlayer: 18f, attempts: (3, 7));
            s.maxEnemyCount = 10;
        });
        camera.AddComponent<WaterSpawner>(s =>
        {
            Ring(s, RunnerTemplates.Water(), radius: 120f, apart: 40f, fromPlayer: 30f, attempts: (1, 3));
            s.behindCameraOffset = -25f;
        });
    }

    private static void BuildSpawners()
    {
        var spawners = new GameObject("Spawners");
        // Passes the spawner's own minPlayerDistance back to it, so that value stays as the class
        // set it. The radius of 125 equals the camera's FogEnd, where fog is complete; consider
        // both when changing either.
        spawners.AddComponent<DecorationSpawner>(s =>
            Ring(s, RunnerTemplates.Decorations(), radius: 125f, apart: 8f, fromPlayer: s.minPlayerDistance, attempts: (55, 75)));
        spawners.AddComponent<SmallDecorationSpawner>(s =>
        {
            Ring(s, RunnerTemplates.SmallDecorations(), radius: 55f, apart: 2.5f, fromPlayer: 12f, attempts: (40, 60));
            s.spawnActivationDistance = 5f;
        });
        spawners.AddComponent<LootSpawner>(s =>
            Ring(s, RunnerTemplates.Loot(), radius: 90f, apart: 15f, fromPlayer: 30f, attempts: (2, 5)));
    }

    /// <summary>The values a spawner is given in this scene: its templates, the ring, the spacing and the attempts per pass.</summary>
    private static void Ring(BaseSpawner spawner, List<Prefab> templates, float radius, float apart, float fromPlayer, (int Min, int Max) attempts)
    {
        // Replaces the spawner's values outright. Settings that belong to one kind, such as
        // maxEnemyCount or behindCameraOffset, are set by the caller after this returns.
        spawner.objectPrefabCollection = templates;
        spawner.spawnRadius = radius;
        spawner.minSpawnDistance = apart;
        spawner.minPlayerDistance = fromPlayer;
        (spawner.minSpawnCount, spawner.maxSpawnCount) = attempts;
    }
}
