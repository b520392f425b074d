using System.Globalization;
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Physics;
using Nibblewick.Engine.Rendering;
using Nibblewick.Scripts;
using Nibblewick.Views;

namespace Nibblewick.Scenes;

/// <summary>What lies on the field: food boxes, poison traps, and the bursts left by destroyed creatures.</summary>
public static partial class GameplayScene
{
    private const string FIRST_FOOD = "amarant";
    private static readonly string[] ConfettiPieces = ["effects/confetti_1", "effects/confetti_2", "effects/confetti_3", "effects/confetti_4"];

    /// <summary>The sixteen food pictures, each named as its ground material.</summary>
    private static List<Sprite> FoodSprites()
    {
        var sprites = new List<Sprite>();
        foreach (var level in BalanceSystem.LEVEL_TARGETS.Values)
        {
            var sprite = SceneKit.Sprite("food/" + level.GroundMaterial);
            sprites.Add(new Sprite
            {
                Name = level.GroundMaterial, FilePath = sprite.FilePath, Width = sprite.Width, Height = sprite.Height,
                PixelsPerUnit = sprite.PixelsPerUnit, Pivot = sprite.Pivot,
            });
        }
        return sprites;
    }

    /// <summary>A crate of food, tagged "AllureTrap"; the level's picture replaces the template's own.</summary>
    private static Prefab FoodBox() => new("FoodBox", root =>
    {
        root.Tag = GameplayTags.ALLURE_TRAP;
        root.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = SceneKit.Sprite("food/" + FIRST_FOOD);
            s.SortingOrder = FOOD_BOX_ORDER;
        });
        root.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = new Vector2(0.76f, 0.76f);
            c.IsTrigger = true;
        });
        root.AddComponent<TrapController>();
    });

    /// <summary>A green poison trap, tagged "PoisonTrap".</summary>
    private static Prefab PoisonTrap() => new(ObjectNamesEnum.POISON_TRAP, root =>
    {
        root.Tag = GameplayTags.POISON_TRAP;
        root.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = SceneKit.Sprite("traps/poison_trap");
            s.SortingOrder = POISON_TRAP_ORDER;
        });
        root.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.4f;
            c.IsTrigger = true;
        });
        root.AddComponent<TrapController>();
    });

    /// <summary>The splat of one Grubbit kind with confetti flying off.</summary>
    private static Prefab SquashBurst(int kind) =>
        Burst("Squash" + kind.ToString(CultureInfo.InvariantCulture), "effects/splat_" + kind.ToString(CultureInfo.InvariantCulture),
            1.1f, pieces: 6, pieceSize: 0.2f);

    /// <summary>The sparkle left by a creature caught in a loop.</summary>
    private static Prefab CaptureBurst() => Burst("CaptureBurst", "effects/sparkle", 1.3f, pieces: 8, pieceSize: 0.22f);

    /// <summary>A larger sparkle for every tap on a boss.</summary>
    private static Prefab BossBurst() => Burst("BossBurst", "effects/sparkle", 2f, pieces: 10, pieceSize: 0.28f);

    private static Prefab Burst(string name, string splat, float splatSize, int pieces, float pieceSize) => new(name, root =>
    {
        SpriteChild(ObjectNamesEnum.SPLAT, root.Transform, splat, SPLAT_ORDER, size: new Vector2(splatSize, splatSize));
        for (var i = 0; i < pieces; i++)
            SpriteChild("Piece", root.Transform, ConfettiPieces[i % ConfettiPieces.Length], PIECE_ORDER, size: new Vector2(pieceSize, pieceSize));
        root.AddComponent<DestroyEffectView>();
    });
}
