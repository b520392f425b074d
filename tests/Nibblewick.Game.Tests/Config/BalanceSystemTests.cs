/*
 * Pins the balance figures level by level: the table of foods, targets, grounds, traps and
 * creatures, and the formulas for speed and boss strength. Getters that take no level read the
 * current one from shared progress state, so their tests first set it through ProgressSystem or
 * write it into the preferences. Getters that do take a level need no such step. Levels outside 1
 * to 16 are covered as well, since they answer with fallbacks instead of failing.
 */
using Nibblewick.Config;
using Nibblewick.Game.Tests.Support;
using Nibblewick.Systems.Progress;

namespace Nibblewick.Game.Tests.Config;

public sealed class BalanceSystemTests : GameTestBase
{
    /// <summary>
    /// The ground is a column of its own and cannot be derived from the food: "Pasta long" goes
    /// with "pasta-long", but "Rice" goes with "rise" and "Peanuts" with "peanut".
    /// </summary>
    [Theory]
    [InlineData(1, "Amarant", 20, "amarant", 1, 20, 4)]
    [InlineData(2, "Buckwheat", 32, "buckwheat", 1, 18, 4)]
    [InlineData(3, "Cookies", 36, "cookies", 1, 16, 5)]
    [InlineData(4, "Cornmeal", 40, "cornmeal", 1, 14, 5)]
    [InlineData(5, "Jelly", 44, "jelly", 1, 12, 6)]
    [InlineData(6, "Lentil", 48, "lentil", 2, 10, 6)]
    [InlineData(7, "Oatmeal", 52, "oatmeal", 3, 10, 6)]
    [InlineData(8, "Pasta", 56, "pasta", 4, 10, 7)]
    [InlineData(9, "Pasta long", 60, "pasta-long", 4, 8, 7)]
    [InlineData(10, "Peas", 64, "peas", 3, 8, 8)]
    [InlineData(11, "Rice", 68, "rise", 2, 8, 8)]
    [InlineData(12, "Tomato", 72, "tomato", 1, 6, 9)]
    [InlineData(13, "Cucumber", 76, "cucumber", 0, 8, 9)]
    [InlineData(14, "Peppers", 80, "peppers", 0, 8, 10)]
    [InlineData(15, "Peanuts", 84, "peanut", 0, 6, 10)]
    [InlineData(16, "dry fruits", 88, "dry-fruits", 0, 4, 10)]
    public void Each_level_answers_its_row_of_the_table(int level, string food, int target, string ground, int poison, int boxes, int creatures)
    {
        // Needed for the ByCurrentLevel getters and GetEnemyCountByLevel, which take no level
        // argument.
        ProgressSystem.Instance.Level.Set(level);

        Assert.Equal(new LevelTarget(food, target, ground, poison, boxes, creatures), BalanceSystem.LEVEL_TARGETS[level]);
        Assert.Equal(target, BalanceSystem.GetScoreForLevel(level));
        Assert.Equal(ground, BalanceSystem.GetGroundMaterialByCurrentLevel());
        Assert.Equal(poison, BalanceSystem.GetPoisonTrapCountByCurrentLevel());
        Assert.Equal(boxes, BalanceSystem.GetAllureTrapCountByCurrentLevel());
        Assert.Equal(creatures, BalanceSystem.GetEnemyCountByLevel());
        Assert.Equal($"Mission {level}: Destroy {target} grubbits and save The {food}", BalanceSystem.MakeDescriptionByLevelId(level));
    }

    [Fact]
    public void The_table_is_in_level_order_and_its_targets_add_up_to_the_win_score()
    {
        Assert.Equal(Enumerable.Range(1, 16), BalanceSystem.LEVEL_TARGETS.Keys);
        // Level 1 asks for 20 and levels 2 to 16 ask for 32 to 88 in steps of 4, which is 20 + 900
        // = 920. Changing one target therefore means changing WIN_SCORE too.
        Assert.Equal(BalanceSystem.WIN_SCORE, BalanceSystem.LEVEL_TARGETS.Values.Sum(level => level.Target));
        Assert.Equal(16, BalanceSystem.GetMaxLevel());
        Assert.Equal([1, 2], BalanceSystem.WEAPONS);
    }

    /// <summary>
    /// The sum includes the given level itself: level 2 gives 20 + 32 = 52, and level 15 gives 920
    /// - 88 = 832. Zero, negative levels and levels past 16 give the full 920.
    /// </summary>
    [Theory]
    [InlineData(1, 20)]
    [InlineData(2, 52)]
    [InlineData(3, 88)]
    [InlineData(15, 832)]
    [InlineData(16, 920)]
    [InlineData(17, 920)]
    [InlineData(0, 920)]
    [InlineData(-4, 920)]
    public void GetScoreForPreviousLevels_is_the_cumulative_target(int level, int score) =>
        Assert.Equal(score, BalanceSystem.GetScoreForPreviousLevels(level));

    /// <summary>
    /// Tries the first number on each side of the table.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    public void GetScoreForLevel_outside_the_table_is_the_win_score(int level) =>
        Assert.Equal(920, BalanceSystem.GetScoreForLevel(level));

    [Fact]
    public void MakeDescriptionByLevelId_of_level_1_and_16()
    {
        Assert.Equal("Mission 1: Destroy 20 grubbits and save The Amarant", BalanceSystem.MakeDescriptionByLevelId(1));
        Assert.Equal("Mission 16: Destroy 88 grubbits and save The dry fruits", BalanceSystem.MakeDescriptionByLevelId(16));
    }

    /// <summary>
    /// Hits are 10 + 4 × level and speed is 0.9 + 0.05 × level, with the chaser 0.4 slower. Level 7
    /// gives 38 hits, 1.25 and 0.85. The rows sit on both sides of levels 4, 8 and 12, where the
    /// boss XP steps up.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 14, 0.95f, 0.55f)]
    [InlineData(3, 0, 22, 1.05f, 0.65f)]
    [InlineData(4, 1, 26, 1.10f, 0.70f)]
    [InlineData(7, 1, 38, 1.25f, 0.85f)]
    [InlineData(8, 2, 42, 1.30f, 0.90f)]
    [InlineData(11, 2, 54, 1.45f, 1.05f)]
    [InlineData(12, 3, 58, 1.50f, 1.10f)]
    [InlineData(16, 3, 74, 1.70f, 1.30f)]
    public void The_formulas_follow_the_current_level(int level, int xp, int hits, float speed, float chaserSpeed)
    {
        ProgressSystem.Instance.Level.Set(level);

        // XP is the level divided by 4, rounded down and held at 3: level 11 gives 2, and level 16
        // gives 3 rather than 4.
        Assert.Equal(xp, BalanceSystem.GetSuperBossXP());
        Assert.Equal(hits, BalanceSystem.GetHitToKillSuperBossByLevel());
        // Speeds are compared to five decimals because float sums such as 0.9 + 0.05 × level are
        // not exact.
        Assert.Equal(speed, BalanceSystem.GetEnemySpeedByLevel(), 5);
        Assert.Equal(chaserSpeed, BalanceSystem.GetEnemySpeedByNameAndLevel("any"), 5);
        Assert.Equal(1, BalanceSystem.GetEnemyScoreByName("any"));
    }

    [Fact]
    public void The_constants()
    {
        Assert.Equal((920, 1, 0, 16), (BalanceSystem.WIN_SCORE, BalanceSystem.DEFAULT_LEVEL, BalanceSystem.DEFAULT_VALUE_SCORE, BalanceSystem.MAX_LEVEL));
        Assert.Equal((1, 2, 50, 2, 100), (BalanceSystem.MAIN_WEAPON, BalanceSystem.SUPER_WEAPON, BalanceSystem.DEFAULT_VALUE_MAIN_WEAPON,
            BalanceSystem.DEFAULT_VALUE_SUPER_WEAPON, BalanceSystem.DEFAULT_VALUE_HEALTH));
        Assert.Equal((20, 20, 1, 2, 1), (BalanceSystem.PROGRESS_HEALTH_VALUE_BY_ONE_HEART, BalanceSystem.PROGRESS_SOFT_CURRENCY_VALUE_BY_ONE_AMMO,
            BalanceSystem.PROGRESS_SCORE_PER_MANUAL_KILL, BalanceSystem.PROGRESS_SCORE_PER_ENCIRCLEMENT_KILL, BalanceSystem.ENEMY_DEFAULT_SCORE));
        Assert.Equal((1.0f, 0.7f, 1.5f, 0.05f), (BalanceSystem.ENEMY_DEFAULT_SPEED, BalanceSystem.ENEMY_MIN_D_SPEED,
            BalanceSystem.ENEMY_MAX_D_SPEED, BalanceSystem.ENEMY_DELTA_SPEED_BY_LEVEL));
    }

    [Fact]
    public void A_stored_level_outside_the_table_gets_the_fallbacks()
    {
        // Writes the stored JSON directly instead of calling Level.Set, so the getters meet a
        // level that has no row.
        Preferences.SetString("Level", "{\"value\":40}");
        Assert.Equal("", BalanceSystem.GetGroundMaterialByCurrentLevel());
        Assert.Equal(0, BalanceSystem.GetPoisonTrapCountByCurrentLevel());
        Assert.Equal(2, BalanceSystem.GetAllureTrapCountByCurrentLevel());
        Assert.Equal(5, BalanceSystem.GetEnemyCountByLevel());
        // XP comes from the formula, not the table, so level 40 still gets the upper limit of 3.
        Assert.Equal(3, BalanceSystem.GetSuperBossXP());
    }
}
