using System.Globalization;
using Nibblewick.Systems.Progress;

namespace Nibblewick.Config;

/// <summary>
/// Every number that makes one level differ from the next: the 16-level table and the formulas for
/// speeds, super boss strength and the target text. The current level is read from the progress values at each call.
/// </summary>
public static class BalanceSystem
{
    public const int WIN_SCORE = 920;
    public const int DEFAULT_LEVEL = 1;
    public const int DEFAULT_VALUE_SCORE = 0;
    public const int MAX_LEVEL = 16;
    public const int MAIN_WEAPON = 1;
    public const int SUPER_WEAPON = 2;
    public const int DEFAULT_VALUE_MAIN_WEAPON = 50;
    public const int DEFAULT_VALUE_SUPER_WEAPON = 2;
    public const int DEFAULT_VALUE_HEALTH = 100;
    public const int PROGRESS_HEALTH_VALUE_BY_ONE_HEART = 20;
    public const int PROGRESS_SOFT_CURRENCY_VALUE_BY_ONE_AMMO = 20;
    public const int PROGRESS_SCORE_PER_MANUAL_KILL = 1;
    public const int PROGRESS_SCORE_PER_ENCIRCLEMENT_KILL = 2;
    public const int ENEMY_DEFAULT_SCORE = 1;
    public const float ENEMY_DEFAULT_SPEED = 1.0f;
    public const float ENEMY_MIN_D_SPEED = 0.7f;
    public const float ENEMY_MAX_D_SPEED = 1.5f;
    public const float ENEMY_DELTA_SPEED_BY_LEVEL = 0.05f;

    private const string MISSION_TEXT = "Mission {0}: Destroy {1} grubbits and save The {2}";
    private const int FALLBACK_ALLURE_TRAPS = 2;
    private const int FALLBACK_ENEMIES = 5;

    /// <summary>The weapon ids cycled through by the runner mode's weapon switch: main, super.</summary>
    public static readonly IReadOnlyList<int> WEAPONS = Array.AsReadOnly([MAIN_WEAPON, SUPER_WEAPON]);

    /// <summary>The 16 levels, built once in level order.</summary>
    public static readonly IReadOnlyDictionary<int, LevelTarget> LEVEL_TARGETS = LevelTable.Build();

    public static int GetMaxLevel() => MAX_LEVEL;

    public static int GetScoreForLevel(int levelId) =>
        LEVEL_TARGETS.TryGetValue(levelId, out var level) ? level.Target : WIN_SCORE;

    /// <summary>The cumulative target: the sum of the targets of every level up to and including <paramref name="currentLevel"/>.</summary>
    public static int GetScoreForPreviousLevels(int currentLevel) =>
        LEVEL_TARGETS.ContainsKey(currentLevel)
            ? LEVEL_TARGETS.Where(entry => entry.Key <= currentLevel).Sum(entry => entry.Value.Target)
            : WIN_SCORE;

    public static string GetGroundMaterialByCurrentLevel() => Current()?.GroundMaterial ?? "";

    public static int GetPoisonTrapCountByCurrentLevel() => Current()?.PoisonTraps ?? 0;

    public static int GetAllureTrapCountByCurrentLevel() => Current()?.FoodBoxes ?? FALLBACK_ALLURE_TRAPS;

    public static int GetEnemyCountByLevel() => Current()?.Creatures ?? FALLBACK_ENEMIES;

    /// <summary>"Mission {0}: Destroy {1} grubbits and save The {2}"; the level must be in the table.</summary>
    public static string MakeDescriptionByLevelId(int levelId)
    {
        var level = LEVEL_TARGETS[levelId];
        return string.Format(CultureInfo.InvariantCulture, MISSION_TEXT, levelId, level.Target, level.FoodName);
    }

    public static float GetEnemySpeedByLevel() => CurrentLevel() * ENEMY_DELTA_SPEED_BY_LEVEL + 0.9f;

    /// <summary>The runner-mode chaser speed; the name is not used.</summary>
    public static float GetEnemySpeedByNameAndLevel(string enemyName) => CurrentLevel() * ENEMY_DELTA_SPEED_BY_LEVEL + 0.5f;

    public static int GetEnemyScoreByName(string enemyName) => ENEMY_DEFAULT_SCORE;

    public static int GetHitToKillSuperBossByLevel() => CurrentLevel() * 4 + 10;

    /// <summary>The smaller of 3 and a quarter of the level, truncated (32-bit floating point).</summary>
    public static int GetSuperBossXP() => Math.Min(3, (int)(CurrentLevel() * 0.25f));

    private static int CurrentLevel() => ProgressSystem.Instance.Level.Get();

    private static LevelTarget? Current() => LEVEL_TARGETS.TryGetValue(CurrentLevel(), out var level) ? level : null;
}
