using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Marketing;

namespace Nibblewick.Scripts;

/// <summary>What lies on the field: traps and food boxes placed and removed, creatures cleared.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// A poisoned Grubbit changes its tag from ENEMY to POISONED_ENEMY, so both are listed; with
    /// ENEMY alone, poisoned creatures would survive the clearing.
    /// </summary>
    private static readonly string[] CreatureTags = [GameplayTags.ENEMY, GameplayTags.POISONED_ENEMY, GameplayTags.SUPER_BOSS];
    private static readonly string[] TrapTags = [GameplayTags.POISON_TRAP, GameplayTags.ALLURE_TRAP];

    /// <summary>The level's poison traps, then its food boxes.</summary>
    public void SpawnTrapsByLevel()
    {
        var trapContainer = GameObject.Find(ObjectNamesEnum.TRAP_CONTAINER)!;
        for (var i = 0; i < BalanceSystem.GetPoisonTrapCountByCurrentLevel(); i++) TrapSpawn(poisonTrapPrefab!, trapContainer);
        for (var i = 0; i < BalanceSystem.GetAllureTrapCountByCurrentLevel(); i++) TrapSpawn(allureTrapPrefab!, trapContainer);
    }

    /// <summary>Places one trap at a random point of the middle of the field, below the heads-up display and apart from the others.</summary>
    public GameObject TrapSpawn(Prefab trapPrefab, GameObject trapContainer)
    {
        var position = FieldPlacement.NextPosition(Camera.Main, World.Random, PlacedTrapPositions(), ButtonsOverField());
        return GameObject.Instantiate(trapPrefab, position, trapContainer.Transform);
    }

    /// <summary>The world rectangle of the bonus menu's button, when the scene shows one over the field.</summary>
    private static List<Rect> ButtonsOverField()
    {
        var areas = new List<Rect>();
        if (GameObject.Find(MarketingManager.BONUS_DISPLAY_BUTTON_NAME)?.GetComponent<RectTransform>() is not { } button) return areas;
        Span<Vector2> corners = stackalloc Vector2[4];
        if (!UiSpace.TryGetScreenCorners(button, corners)) return areas;
        var min = Camera.Main.ScreenToWorldPoint(corners[0]);
        var max = Camera.Main.ScreenToWorldPoint(corners[2]);
        areas.Add(new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y));
        return areas;
    }

    private static List<Vector2> PlacedTrapPositions()
    {
        var positions = new List<Vector2>();
        foreach (var tag in TrapTags)
        foreach (var trap in GameObject.FindGameObjectsWithTag(tag))
            positions.Add(trap.Transform.Position);
        return positions;
    }

    /// <summary>Gives every food box the picture of the level's food.</summary>
    public void SpawnEatBoxSpritesByLevel()
    {
        var material = BalanceSystem.GetGroundMaterialByCurrentLevel();
        // Sprites are matched by name with the level's material. A box keeps its prefab picture
        // when no sprite matches.
        foreach (var box in GameObject.FindGameObjectsWithTag(GameplayTags.ALLURE_TRAP))
        foreach (var sprite in boxSprites)
        {
            if (sprite.Name != material) continue;
            if (box.GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = sprite;
            else DebugSystem.Instance.Error("SpawnEatBoxSpritesByLevel: no SpriteRenderer on the food box " + box.Name);
        }
    }

    /// <summary>Places the trap of an inventory item; called when the player uses one.</summary>
    public void ApplyInventoryItem(string itemCode)
    {
        var trapContainer = GameObject.Find(ObjectNamesEnum.TRAP_CONTAINER)!;
        switch (itemCode)
        {
            case InventoryProductEnum.POISON_TRAP_PRODUCT:
                TrapSpawn(poisonTrapPrefab!, trapContainer);
                break;
            case InventoryProductEnum.ALLURE_TRAP_PRODUCT:
                TrapSpawn(allureTrapPrefab!, trapContainer);
                break;
            default:
                DebugSystem.Instance.Error(" Spawn Not found for product key: " + itemCode);
                break;
        }
    }

    public void RemoveAllTraps() => DestroyAllTagged(TrapTags);

    public void KillAllEnimes() => DestroyAllTagged(CreatureTags);

    /// <summary>
    /// Destroys the objects directly instead of through GrubbitController.DestroyEnemy, so clearing
    /// the field gives no score and raises no ENEMY_DESTROYED event.
    /// </summary>
    private static void DestroyAllTagged(string[] tags)
    {
        foreach (var tag in tags)
        foreach (var target in GameObject.FindGameObjectsWithTag(tag))
            GameObject.Destroy(target);
    }
}
