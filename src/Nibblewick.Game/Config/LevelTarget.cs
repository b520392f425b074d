namespace Nibblewick.Config;

/// <summary>One row of the level table, its six fields in the table's order.</summary>
/// <param name="FoodName">Display name of the food to protect (used in the target text).</param>
/// <param name="Target">Score target of this level.</param>
/// <param name="GroundMaterial">Name of the food sprite shown on the food boxes.</param>
/// <param name="PoisonTraps">Poison traps placed at the level start.</param>
/// <param name="FoodBoxes">Food boxes (allure traps) placed at the level start.</param>
/// <param name="Creatures">Creatures kept on the field.</param>
public sealed record LevelTarget(string FoodName, int Target, string GroundMaterial, int PoisonTraps, int FoodBoxes, int Creatures);

/// <summary>The 16 levels. Ground materials are sprite names: level 11 is "rise" and level 15 "peanut".</summary>
internal static class LevelTable
{
    public static IReadOnlyDictionary<int, LevelTarget> Build()
    {
        LevelTarget[] rows =
        [
            new("Amarant", 20, "amarant", 1, 20, 4),
            new("Buckwheat", 32, "buckwheat", 1, 18, 4),
            new("Cookies", 36, "cookies", 1, 16, 5),
            new("Cornmeal", 40, "cornmeal", 1, 14, 5),
            new("Jelly", 44, "jelly", 1, 12, 6),
            new("Lentil", 48, "lentil", 2, 10, 6),
            new("Oatmeal", 52, "oatmeal", 3, 10, 6),
            new("Pasta", 56, "pasta", 4, 10, 7),
            new("Pasta long", 60, "pasta-long", 4, 8, 7),
            new("Peas", 64, "peas", 3, 8, 8),
            new("Rice", 68, "rise", 2, 8, 8),
            new("Tomato", 72, "tomato", 1, 6, 9),
            new("Cucumber", 76, "cucumber", 0, 8, 9),
            new("Peppers", 80, "peppers", 0, 8, 10),
            new("Peanuts", 84, "peanut", 0, 6, 10),
            new("dry fruits", 88, "dry-fruits", 0, 4, 10),
        ];
        var table = new SortedDictionary<int, LevelTarget>();
        for (var i = 0; i < rows.Length; i++)
            table.Add(i + 1, rows[i]);
        return table.AsReadOnly();
    }
}
