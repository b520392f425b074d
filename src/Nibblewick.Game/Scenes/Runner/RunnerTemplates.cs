/*
 * Builds the runner mode's prefabs, each a name paired with a delegate that fits out the root
 * object it is handed. Private factories such as Solid, Pickup and Bullet hold the setup that a
 * family of objects shares, so a change there reaches the whole family, while water and Grubbits
 * are set up inline. Mesh puts a renderer on the root itself; MeshChild hangs one on a child that
 * can be placed and animated apart from the root. The class keeps no state between calls, so
 * calling a method again gives new prefabs.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Space3D;
using Nibblewick.Scripts;
using Nibblewick.Scripts.Runner;
using Nibblewick.Views;

namespace Nibblewick.Scenes.Runner;

/// <summary>The runner mode's object templates: decorations, loot, water, chasers, bullets and effects.</summary>
public static class RunnerTemplates
{
    /// <summary>Flowers and grass start this small; their spawner makes them 5 to 10 times bigger.</summary>
    public const float SMALL_DECORATION_SCALE = 0.5f;

    /// <summary>
    /// Returns the child so that a caller can go on configuring it, as Pickup does with its view
    /// and Burst with its tint. The position is local, so a scaled parent stretches both the offset
    /// and the mesh.
    /// </summary>
    public static GameObject MeshChild(string name, Transform parent, Mesh3D mesh, Vector3 position = default, bool transparent = false)
    {
        var child = Objects3D.Create(name, parent: parent);
        Transform3D.Of(child).LocalPosition = position;
        child.AddComponent<MeshRenderer3D>(r =>
        {
            r.Mesh = mesh;
            r.IsTransparent = transparent;
        });
        return child;
    }

    private static void Mesh(GameObject root, Mesh3D mesh, bool transparent = false) =>
        root.AddComponent<MeshRenderer3D>(r =>
        {
            r.Mesh = mesh;
            r.IsTransparent = transparent;
        });

    public static List<Prefab> Decorations() =>
    [
        // The trees' colliders take in the crowns, so the camera stops in front of them rather than inside.
        Solid("RoundTree", RunnerMeshes.RoundTree.Value, () => new CapsuleCollider3D { Radius = 1.8f, Height = 7f, Center = new(0, 3.5f, 0) }),
        Solid("PineTree", RunnerMeshes.PineTree.Value, () => new CapsuleCollider3D { Radius = 1.6f, Height = 7f, Center = new(0, 3.5f, 0) }),
        Solid("Bush", RunnerMeshes.Bush.Value, () => new SphereCollider3D { Radius = 1.1f, Center = new(0, 0.7f, 0) }),
        Solid("Rock", RunnerMeshes.Rock.Value, () => new BoxCollider3D { Size = new(3f, 1.2f, 2.2f), Center = new(0.2f, 0.5f, 0) }),
    ];

    /// <summary>
    /// Takes a function rather than a finished collider so that each run of the delegate makes a
    /// collider of its own; a single instance would be added to every root built from the prefab.
    /// </summary>
    private static Prefab Solid(string name, Mesh3D mesh, Func<Collider3D> collider) => new(name, root =>
    {
        root.Tag = GameplayTags.DECORATION;
        Mesh(root, mesh);
        root.AddComponent(collider());
    });

    /// <summary>
    /// Grass fills two of the four entries, so an even pick over the list gives it half the time,
    /// against a quarter each for Flower and Daisy.
    /// </summary>
    public static List<Prefab> SmallDecorations() =>
    [
        Small("Flower", RunnerMeshes.Flower.Value), Small("Daisy", RunnerMeshes.Daisy.Value),
        Small("Grass", RunnerMeshes.GrassTuft.Value), Small("Grass", RunnerMeshes.GrassTuft.Value),
    ];

    private static Prefab Small(string name, Mesh3D mesh) => new(name, root =>
    {
        Transform3D.Of(root).LocalScale = new Vector3(SMALL_DECORATION_SCALE);
        Mesh(root, mesh);
    });

    public static List<Prefab> Loot() =>
    [
        Pickup("AmmoCrate", RunnerNamesEnum.AMMO_TAG, RunnerMeshes.AmmoCrate.Value),
        Pickup("Heart", RunnerNamesEnum.HEART_TAG, RunnerMeshes.Heart.Value),
    ];

    private static Prefab Pickup(string name, string tag, Mesh3D mesh) => new(name, root =>
    {
        root.Tag = tag;
        // The sphere reaches from 0.4 below the root to 1.8 above it (0.7 minus and plus 1.1), and
        // as a trigger it reports contact without blocking.
        root.AddComponent<SphereCollider3D>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 1.1f;
            c.Center = new Vector3(0, 0.7f, 0);
        });
        // The view goes on the child, so moving or turning the model leaves the root and its
        // trigger sphere where they are.
        MeshChild("Model", root.Transform, mesh, new Vector3(0, 0.3f, 0)).AddComponent<SpinBobView>();
    });

    public static List<Prefab> Water() =>
    [
        new("Pond", root =>
        {
            var pose = Transform3D.Of(root);
            pose.LocalScale = new Vector3(5f, 1f, 3.5f);
            Mesh(root, RunnerMeshes.Pond.Value, transparent: true);
            // The shore inherits the root's 5 by 3.5 stretch, which keeps it matched to the water;
            // it stays opaque while the pond is transparent.
            MeshChild("Shore", root.Transform, RunnerMeshes.PondShore.Value);
        }),
    ];

    public static List<Prefab> Grubbits() =>
        RunnerMeshes.Grubbits.Select(kind => new Prefab(kind.Name, root =>
        {
            root.Tag = RunnerNamesEnum.ENEMY_TAG;
            Mesh(root, kind.Mesh.Value);
            // Kinematic and without gravity, the body moves only where code puts it and is not
            // pushed by collisions.
            root.AddComponent<Rigidbody3D>(b =>
            {
                b.IsKinematic = true;
                b.UseGravity = false;
            });
            root.AddComponent<CapsuleCollider3D>(c =>
            {
                c.Radius = 0.8f;
                c.Height = 1.7f;
                c.Center = new Vector3(0, 0.88f, 0);
            });
            // The burst takes the first colour of this kind's mesh, so the mesh must have at least
            // one. The burst prefab is made anew on each run of the delegate.
            root.AddComponent<EnemyCollisionSystem>(e => e.collisionEnemyVfxPf = Burst("GrubbitBurst", kind.Mesh.Value.Colors[0]));
        })).ToList();

    public static List<Prefab> Bullets() => [Bullet("Bullet", RunnerMeshes.Bullet.Value), Bullet("BulletBlue", RunnerMeshes.BulletBlue.Value)];

    private static Prefab Bullet(string name, Mesh3D mesh) => new(name, root =>
    {
        root.Tag = RunnerNamesEnum.BULLET_TAG;
        Mesh(root, mesh);
        root.AddComponent<Rigidbody3D>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
            // Checks the path between physics steps, since a sphere of radius 0.25 could otherwise
            // jump past a target within one step.
            b.ContinuousDetection = true;
        });
        root.AddComponent<SphereCollider3D>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.25f;
        });
    });

    /// <summary>A burst of eight pieces of one colour that removes itself.</summary>
    public static Prefab Burst(string name, Color color) => new(name, root =>
    {
        for (var i = 0; i < 8; i++)
        {
            var piece = MeshChild("Piece", root.Transform, RunnerMeshes.Piece.Value, new Vector3(0, 0.8f, 0));
            // The tint is set on each renderer, so the Piece mesh that all bursts share keeps its
            // own colours. MeshChild adds the renderer, hence no null check.
            piece.GetComponent<MeshRenderer3D>()!.Tint = color;
        }
        root.AddComponent<BurstEffectView>();
    });

    /// <summary>The super weapon's ring, grown once around the player by its scale view.</summary>
    public static Prefab SuperWeaponRing() => new("SuperWeaponVfx", root =>
    {
        Mesh(root, RunnerMeshes.Ring.Value, transparent: true);
        // Growth from 0.5 to 30 is sixtyfold. The ring gets no collider here, so it touches
        // nothing by itself.
        root.AddComponent<ScaleGameObjectView>(v =>
        {
            v.duration = 1.2f;
            v.startScale = 0.5f;
            v.endScale = 30f;
        });
    });
}
