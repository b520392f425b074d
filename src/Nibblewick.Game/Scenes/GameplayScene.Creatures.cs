/*
 * Makes the prefab templates that the two spawners receive: one per Grubbit kind and one per boss
 * level. Each template pairs a name with a callback that fills a root object with its tag,
 * physics, pictures and controller. The bursts are made outside the callbacks and handed to the
 * controllers, so a template has one burst prefab for all its creatures. A boss also gets two
 * small world-space canvases, a rank badge and a health bar, which are built before the view that
 * needs them.
 */
using System.Globalization;
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Physics;
using Nibblewick.Engine.Rendering;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts;
using Nibblewick.Views;

namespace Nibblewick.Scenes;

/// <summary>The Grubbit kinds and the fifteen super bosses.</summary>
public static partial class GameplayScene
{
    /// <summary>The kinds in the order levels unlock them; one template per kind, so one name per kind.</summary>
    private static readonly string[] GrubbitKindNames =
        ["RoundBeetle", "Caterpillar", "SpikyBall", "Moth", "JellyBlob", "HornedBeetle", "Snail", "Ant"];

    /// <summary>
    /// Bosses exist for levels 1 to MAX_LEVEL - 1, so the highest level has no template. Hiding
    /// places and flower beds stop at the same level.
    /// </summary>
    private const int SUPER_BOSS_COUNT = BalanceSystem.MAX_LEVEL - 1;
    private static readonly Vector2 GrubbitSize = new(0.9f, 0.9f);
    /// <summary>
    /// The hit circle is 0.8 across, so it stays 0.05 inside each side of the 0.9 picture.
    /// </summary>
    private const float GRUBBIT_HIT_RADIUS = 0.4f;
    private const float BOSS_HIT_RADIUS = 0.85f;

    private static List<Prefab> GrubbitKinds()
    {
        var kinds = new List<Prefab>();
        // Sprite and splat numbers start at 1 while the array starts at 0: "Snail" at index 6 uses
        // grubbit_7 and splat_7. Reordering the names changes which art each kind gets.
        for (var i = 0; i < GrubbitKindNames.Length; i++) kinds.Add(Grubbit(GrubbitKindNames[i], i + 1));
        return kinds;
    }

    private static Prefab Grubbit(string name, int kind)
    {
        var sprite = "grubbits/grubbit_" + kind.ToString(CultureInfo.InvariantCulture);
        var burst = SquashBurst(kind);
        return new Prefab(name, root =>
        {
            root.Tag = GameplayTags.ENEMY;
            root.AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = SceneKit.Sprite(sprite);
                s.SortingOrder = GRUBBIT_ORDER;
                s.Size = GrubbitSize;
            });
            root.AddComponent<SpriteAnimatorView>(a =>
            {
                a.frames = [SceneKit.Sprite(sprite), SceneKit.Sprite(sprite + "_walk")];
                // Each creature keeps its own step, so a crowd never marches in time.
                a.frameRate = root.World.Random.Range(4.5f, 6.5f);
            });
            // Kinematic, so code and not forces moves the creature; the trigger collider below
            // reports overlaps without pushing anything away.
            root.AddComponent<Rigidbody2D>(b => b.BodyType = BodyType2D.Kinematic);
            root.AddComponent<CircleCollider2D>(c =>
            {
                c.Radius = GRUBBIT_HIT_RADIUS;
                c.IsTrigger = true;
            });
            // The cloud is drawn one step above the Grubbit (order 9 over 8), and it is already a
            // child when GrubbitController is added.
            var cloud = SpriteChild(ObjectNamesEnum.POISON_CLOUD, root.Transform, "effects/poison_cloud", POISON_CLOUD_ORDER, new Vector2(0, 0.1f),
                new Vector2(1.2f, 1f));
            cloud.GameObject.AddComponent<PulsateGameObjectView>(p => p.amplitude = 0.1f);
            root.AddComponent<GrubbitController>(g => g.destroyVfxPf = burst);
        });
    }

    private static List<Prefab> SuperBosses()
    {
        var bosses = new List<Prefab>();
        for (var level = 1; level <= SUPER_BOSS_COUNT; level++) bosses.Add(SuperBoss(level));
        return bosses;
    }

    private static Prefab SuperBoss(int level)
    {
        var number = level.ToString(CultureInfo.InvariantCulture);
        var burst = BossBurst();
        return new Prefab(ObjectNamesEnum.SUPER_BOSS_PREFIX + number, root =>
        {
            root.Tag = GameplayTags.SUPER_BOSS;
            root.AddComponent<Rigidbody2D>(b => b.BodyType = BodyType2D.Kinematic);
            root.AddComponent<CircleCollider2D>(c =>
            {
                c.Radius = BOSS_HIT_RADIUS;
                c.IsTrigger = true;
            });
            // The picture and its ShakeObjectView sit on a child, apart from the collider, badge
            // and health bar, which belong to the root.
            var body = SpriteChild("Body", root.Transform, "bosses/boss_" + number, BOSS_ORDER);
            body.GameObject.AddComponent<ShakeObjectView>();
            RankBadge(root.Transform, number);
            var healthBar = BossHealthBar(root.Transform);
            var controller = root.AddComponent<SuperBossController>(b => b.destroyVfxPf = burst);
            // Added last because it needs both the controller and the finished health bar.
            root.AddComponent<BossHealthBarView>(v =>
            {
                v.boss = controller;
                v.bar = healthBar;
            });
        });
    }

    /// <summary>
    /// "BossRank": the boss's number on a dark chip at its lower right, written by the game so that the boss's
    /// mirroring never reverses it.
    /// </summary>
    private static void RankBadge(Transform boss, string number)
    {
        var holder = new GameObject("BossRank", boss);
        holder.Transform.LocalPosition = new Vector2(0.66f, -0.5f);
        var canvas = holder.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            // 96 canvas units at 200 per world unit make a badge 0.48 world units wide and high.
            c.WorldSize = new Vector2(96, 96);
            c.UnitsPerWorldUnit = 200f;
            c.SortingOrder = BOSS_HEALTH_ORDER;
        });
        var chip = UiBuilder.Image("BossRankChip", canvas.Transform, SceneKit.Sprite("ui/panel_dark"), Middle, Vector2.Zero, new Vector2(96, 96));
        chip.BorderScale = 0.36f;
        chip.RaycastTarget = false;
        var label = UiBuilder.Label("BossRankText", chip.Transform, number, Middle, new Vector2(0, 2), new Vector2(84, 80), 56f, Palette.Accent,
            FontFace.Title);
        // Keeps a two-digit number on one line.
        label.Wrap = false;
    }

    /// <summary>A bar over the boss: "SuperBossHealth" is the fill the boss empties tap by tap.</summary>
    private static GameObject BossHealthBar(Transform boss)
    {
        var holder = new GameObject("SuperBossHealthCanvas", boss);
        holder.Transform.LocalPosition = new Vector2(0, 1.15f);
        var canvas = holder.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            // At 200 units per world unit the bar measures 1.2 by 0.22 in the world.
            c.WorldSize = new Vector2(240, 44);
            c.UnitsPerWorldUnit = 200f;
            c.SortingOrder = BOSS_HEALTH_ORDER;
        });
        var size = new Vector2(240, 44);
        UiBuilder.Image("SuperBossHealthBg", canvas.Transform, SceneKit.Sprite("ui/health_bar_bg"), Middle, Vector2.Zero, size)
            .RaycastTarget = false;
        // The fill has the background's exact place and size, so cutting it horizontally uncovers
        // the background beneath. The boss view gets the whole canvas object, not this image.
        var fill = UiBuilder.Image(ObjectNamesEnum.SUPER_BOSS_HEALTH, canvas.Transform, SceneKit.Sprite("ui/health_bar_fill"), Middle, Vector2.Zero, size);
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return holder;
    }
}
