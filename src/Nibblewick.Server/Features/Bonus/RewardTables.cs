namespace Nibblewick.Server.Features.Bonus;

/// <summary>The game's reward tables as the server checks them: the eight-day daily bonus and the exchange prices.</summary>
public static class RewardTables
{
    public const long SECONDS_IN_DAY = 86400;
    public const string DAILY_BONUS_CODE = "earned_daily_bonus";
    public const int SOFT_CURRENCY = 2;
    public const int SUPER_WEAPON = 4;

    /// <summary>(place in the eight-day loop, progress type id, amount).</summary>
    public static readonly IReadOnlyList<(int Day, int TypeId, int Amount)> Daily =
    [
        (1, 2, 2), (2, 2, 5), (3, 2, 8), (4, 2, 8), (4, 4, 5), (5, 2, 10), (5, 4, 5), (6, 2, 15), (6, 4, 7), (7, 2, 20), (7, 4, 10),
        (8, 2, 25), (8, 4, 15),
    ];

    /// <summary>(exchange code, price type id, price, bought id, bought amount).</summary>
    public static readonly IReadOnlyList<(string Code, int FromTypeId, int FromAmount, string ToId, int ToAmount)> Exchanges =
    [
        ("coins_to_super_weapon", 2, 20, "4", 1),
        ("coins_to_poison_trap_inventory", 2, 50, "poison_trap_inventory", 1),
    ];

    /// <summary>The place of a streak day in the eight-day loop: days 9, 17, … pay like day 1.</summary>
    public static int PlaceOf(long streakDay) => (int)((streakDay - 1) % 8) + 1;

    /// <summary>The table's amount of one progress type on a streak day, or null when that day pays none of it.</summary>
    public static int? DailyAmount(long streakDay, int typeId)
    {
        var place = PlaceOf(streakDay);
        foreach (var row in Daily)
            if (row.Day == place && row.TypeId == typeId)
                return row.Amount;
        return null;
    }
}
