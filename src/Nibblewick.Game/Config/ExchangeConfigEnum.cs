namespace Nibblewick.Config;

/// <summary>The exchange table: what soft currency buys, at what price.</summary>
public static class ExchangeConfigEnum
{
    public const int CoinId = 2;
    public const string Gp = "game_product";
    public const string Pc = "progress_currencies";
    public const string COINS_TO = "coins_to_";

    /// <summary>One exchange: its code, what is paid (type id and amount), and what is bought (id, amount and kind).</summary>
    public sealed record Row(string ExchangeCode, int FromTypeId, int FromAmount, string TargetId, int TargetAmount, string TargetKind);

    public static readonly IReadOnlyList<Row> EXCHANGELIST =
    [
        new("coins_to_super_weapon", CoinId, 20, "4", 1, Pc),
        new("coins_to_poison_trap_inventory", CoinId, 50, InventoryProductEnum.POISON_TRAP_PRODUCT, 1, Gp),
    ];
}
