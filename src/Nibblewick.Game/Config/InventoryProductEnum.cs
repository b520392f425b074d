using Nibblewick.Systems.Monetization;

namespace Nibblewick.Config;

/// <summary>The catalogue of game products, built once on first use. Every icon name is the product's key.</summary>
public static class InventoryProductEnum
{
    public const string POISON_TRAP_PRODUCT = "poison_trap_inventory";
    public const string ALLURE_TRAP_PRODUCT = "allure_trap_inventory";
    public const string STONE_PRODUCT = "stone_inventory";
    public const string SPATIAL_TRAP_PRODUCT = "spatial_trap_inventory";

    private static IReadOnlyList<ProductGame>? all;

    /// <summary>Poison trap, magnetic trap, stone (not listed) and spatial trap, in this order.</summary>
    public static IReadOnlyList<ProductGame> All => all ??= Build();

    /// <summary>Forgets the catalogue objects (their run-time state); the next use builds them again.</summary>
    internal static void ResetCatalogue() => all = null;

    private static IReadOnlyList<ProductGame> Build() => Array.AsReadOnly(
    [
        new ProductGame(POISON_TRAP_PRODUCT, "Poison Trap", POISON_TRAP_PRODUCT),
        new ProductGame(ALLURE_TRAP_PRODUCT, "Magnetic Trap", ALLURE_TRAP_PRODUCT),
        new ProductGame(STONE_PRODUCT, "Stone", STONE_PRODUCT, isDisplayOnUI: false),
        new ProductGame(SPATIAL_TRAP_PRODUCT, "Spatial Trap", SPATIAL_TRAP_PRODUCT),
    ]);
}
