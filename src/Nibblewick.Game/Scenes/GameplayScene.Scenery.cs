using System.Globalization;
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Scripts;
using Nibblewick.Views;

namespace Nibblewick.Scenes;

/// <summary>The boss scenery: hiding places tagged "Decoration" from level 4 on, and swaying flower beds.</summary>
public static partial class GameplayScene
{
    private const int FIRST_HIDING_LEVEL = 4;
    private const int FLOWERS_PER_BED = 7;

    /// <summary>Where the hiding places stand; each level uses one layout.</summary>
    private static readonly Vector2[][] HidingLayouts =
    [
        [new(-1.5f, 2.3f), new(1.5f, 0.6f), new(-1.4f, -1.4f), new(1.4f, -3.2f)],
        [new(1.5f, 2.4f), new(-1.5f, 0.4f), new(1.5f, -1.6f), new(-1.4f, -3.3f)],
        [new(0f, 2.6f), new(-1.6f, -0.2f), new(1.6f, -0.6f), new(0f, -3.1f)],
        [new(-1.6f, 2.1f), new(1.6f, 2.1f), new(0f, -0.5f), new(-1.5f, -3.1f), new(1.5f, -3.1f)],
    ];

    /// <summary>The pictures of the hiding places, picked in turn; later levels bring new ones.</summary>
    private static readonly string[][] HidingPictures =
    [
        ["scenery/rock", "scenery/bush"],
        ["scenery/stump", "scenery/bush", "scenery/rock"],
        ["scenery/mushroom", "scenery/rock", "scenery/stump"],
        ["scenery/mushroom", "scenery/bush", "scenery/stump", "scenery/rock"],
    ];

    private static List<Prefab> HidingPlaces()
    {
        var places = new List<Prefab>();
        for (var level = FIRST_HIDING_LEVEL; level <= SUPER_BOSS_COUNT; level++) places.Add(HidingPlace(level));
        return places;
    }

    private static Prefab HidingPlace(int level)
    {
        var layout = HidingLayouts[level % HidingLayouts.Length];
        var pictures = HidingPictures[Math.Min((level - FIRST_HIDING_LEVEL) / 3, HidingPictures.Length - 1)];
        return new Prefab(ObjectNamesEnum.SUPER_BOSS_DECORATION_PREFIX + level.ToString(CultureInfo.InvariantCulture), root =>
        {
            for (var i = 0; i < layout.Length; i++)
            {
                var place = SpriteChild("HidingPlace", root.Transform, pictures[(i + level) % pictures.Length], HIDING_PLACE_ORDER, layout[i]);
                place.GameObject.Tag = GameplayTags.DECORATION;
            }
        });
    }

    private static List<Prefab> FlowerBeds()
    {
        var beds = new List<Prefab>();
        for (var level = 1; level <= SUPER_BOSS_COUNT; level++) beds.Add(FlowerBed(level));
        return beds;
    }

    /// <summary>A few flowers that breathe on the ground while the boss is out.</summary>
    private static Prefab FlowerBed(int level) => new(ObjectNamesEnum.DYNAMIC_DECORATION_PREFIX + level.ToString(CultureInfo.InvariantCulture), root =>
    {
        for (var i = 0; i < FLOWERS_PER_BED; i++)
        {
            var flower = SpriteChild("Flower", root.Transform, "scenery/flower", FLOWER_ORDER, FlowerPosition(level, i));
            flower.GameObject.AddComponent<PulsateGameObjectView>(p =>
            {
                p.amplitude = 0.08f;
                p.period = 1.2f + 0.15f * i;
            });
        }
    });

    /// <summary>A scattered but repeatable spot inside the field for flower <paramref name="index"/> of a level.</summary>
    private static Vector2 FlowerPosition(int level, int index)
    {
        var angle = (level * 47 + index * 137) % 360 * MathF.PI / 180f;
        var radius = 1.2f + (index * 53 + level * 29) % 100 / 100f * 2.4f;
        return new Vector2(MathF.Cos(angle) * radius * 0.7f, MathF.Sin(angle) * radius * 1.3f);
    }
}
