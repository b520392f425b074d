namespace Nibblewick.Server.Features.Leaders;

/// <summary>
/// Whether a shared result could come from a real game: the game's id, a level of the table, and a score within the
/// cumulative targets: at least the targets of the levels passed, at most the current level's cumulative target plus
/// what one last loop can add, and never above the winning score.
/// </summary>
public static class ResultPlausibility
{
    public const int WIN_SCORE = 920;
    public const int MAX_LEVEL = 16;

    /// <summary>Points one loop can add after the target was nearly reached (two per creature on a crowded field).</summary>
    public const int LOOP_SLACK = 20;

    private static readonly int[] LevelTargets = [20, 32, 36, 40, 44, 48, 52, 56, 60, 64, 68, 72, 76, 80, 84, 88];

    public static int CumulativeTarget(int level)
    {
        var sum = 0;
        for (var i = 0; i < level && i < LevelTargets.Length; i++)
            sum += LevelTargets[i];
        return sum;
    }

    public static bool IsPlausible(ShareRecord record) =>
        record.GameId == ShareRecord.GAME_ID
        && record.Level is >= 1 and <= MAX_LEVEL
        && record.Score >= CumulativeTarget((int)record.Level - 1)
        && record.Score <= Math.Min(WIN_SCORE, CumulativeTarget((int)record.Level) + LOOP_SLACK);
}
