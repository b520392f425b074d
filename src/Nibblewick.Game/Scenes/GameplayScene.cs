/*
 * Assembles the whole hunt scene and holds the drawing orders that the other parts of the class
 * use. Build goes from the camera and the field to the containers, the drawn loop and the
 * interface, and then to the object that runs the level. BuildGameManager is where the templates
 * made elsewhere in the class meet their users: it hands creatures and scenery to the spawners,
 * and food and traps to GameManager. SpriteChild is the shared helper for sprites on child
 * objects.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Scripts;
using Nibblewick.Scripts.Spawners;
using Nibblewick.Views;

namespace Nibblewick.Scenes;

/// <summary>
/// The creature hunt: the field with its ground, the containers of traps and creatures, the drawn
/// loop, the score pop-ups, the heads-up display with the mission text, and the object that runs the
/// level with its two spawners.
/// </summary>
public static partial class GameplayScene
{
    /// <summary>Screen fraction kept free at each border when a Grubbit is placed.</summary>
    public const float GRUBBIT_EDGE_MARGIN = 0.2f;

    // Drawing order of the world, back to front.
    internal const int GROUND_ORDER = -100;
    internal const int FLOWER_ORDER = -50;
    internal const int POISON_TRAP_ORDER = 0;
    internal const int FOOD_BOX_ORDER = 1;
    internal const int SPLAT_ORDER = 5;
    internal const int GRUBBIT_ORDER = 8;
    internal const int POISON_CLOUD_ORDER = 9;
    /// <summary>
    /// Confetti flies over Grubbits and their clouds but stays behind bosses, while the splat at 5
    /// lies under the Grubbits.
    /// </summary>
    internal const int PIECE_ORDER = 16;
    internal const int BOSS_ORDER = 20;
    internal const int BOSS_HEALTH_ORDER = 25;
    /// <summary>
    /// Above both the boss (20) and its health bar and rank (25), so a hiding place covers all of
    /// them.
    /// </summary>
    internal const int HIDING_PLACE_ORDER = 30;

    public static void Build()
    {
        BuildCamera();
        ShellKit.Audio();
        ShellKit.Statistics();
        BuildField();
        new GameObject(ObjectNamesEnum.TRAP_CONTAINER);
        new GameObject(ObjectNamesEnum.ENEMY_CONTAINER);
        new GameObject("ScorePopup").AddComponent<ScorePopupView>();
        BuildDrawnLoop();
        BuildHud();
        BuildMomentBanner();
        BuildGameManager();
        // Comes before HudBuilder.Build, which looks for existing button routing and adds its own
        // only when it finds none.
        ShellKit.Routing();
        HudBuilder.Build();
        BonusMenuBuilder.Build();
    }

    private static void BuildCamera()
    {
        var camera = SceneKit.MainCamera(Palette.Field);
        camera.GameObject.AddComponent<VirtualCameraNoise>();
        camera.GameObject.AddComponent<CameraShakeView>(v => v.virtualCamera = camera.GameObject);
    }

    private static void BuildField()
    {
        var field = new GameObject("Field");
        field.AddComponent<SpriteRenderer>(s => s.SortingOrder = GROUND_ORDER);
        field.AddComponent<FieldBackgroundView>();
    }

    private static void BuildDrawnLoop()
    {
        var loop = new GameObject("DrawnLoop");
        loop.AddComponent<LineRenderer>(l =>
        {
            l.Color = new Color(1f, 0.98f, 0.86f, 1f);
            l.EdgeWidth = 0.025f;
            l.EdgeColor = Palette.Ink;
        });
        loop.AddComponent<DetectObjectsInDrawnAreaController>(d => d.destroyVfxPf2 = CaptureBurst());
    }

    private static void BuildGameManager()
    {
        var manager = new GameObject("GameManager");
        manager.AddComponent<GrubbitSpawner>(s =>
        {
            s.enemyPrefabs = GrubbitKinds();
            s.edgeMargin = GRUBBIT_EDGE_MARGIN;
        });
        manager.AddComponent<SuperBossSpawner>(s =>
        {
            // The lists do not start at the same level: bosses and flower beds begin at level 1,
            // hiding places at FIRST_HIDING_LEVEL (4). Level 6 is therefore index 5 in the first
            // and third lists but index 2 in the second.
            s.superBossPrefabs = SuperBosses();
            s.superBossDecorationContainers = HidingPlaces();
            s.superBossDecorationDynamicContainers = FlowerBeds();
        });
        manager.AddComponent<GameManager>(m =>
        {
            m.boxSprites = FoodSprites();
            m.cursorTexture = SceneKit.Sprite("ui/cursor");
            m.allureTrapPrefab = FoodBox();
            m.poisonTrapPrefab = PoisonTrap();
        });
    }

    /// <summary>A world sprite on a new child object.</summary>
    internal static SpriteRenderer SpriteChild(string name, Transform parent, string sprite, int order, Vector2 position = default,
        Vector2? size = null)
    {
        var child = new GameObject(name, parent);
        // Relative to the parent, so the default position puts the sprite on the parent's own
        // origin.
        child.Transform.LocalPosition = position;
        return child.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = SceneKit.Sprite(sprite);
            s.SortingOrder = order;
            s.Size = size;
        });
    }
}
