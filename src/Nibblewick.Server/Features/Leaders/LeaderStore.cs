/*
 * Keeps one leaders row per e-mail key and answers who is on top and where a player stands.
 * SaveAsync does its comparison inside a single upsert: the right-hand sides see the old row, so
 * the order of the assignments does not matter, and an equal score keeps the earlier level, result
 * and time. TopAsync and RankOfAsync must use the same ordering, or a player's rank would disagree
 * with the list.
 */
using Nibblewick.Server.Storage;

namespace Nibblewick.Server.Features.Leaders;

/// <summary>Each player's best shared result, keyed by the normalised e-mail.</summary>
public sealed class LeaderStore(Database database)
{
    /// <summary>Keeps the better of the stored and the new result; the name is always the latest.</summary>
    public Task SaveAsync(string emailKey, string name, long score, long level, long resultId, long now) =>
        database.WriteAsync(session => session.ExecuteAsync(
            "INSERT INTO leaders (email_key, name, best_score, level, result_id, achieved_at, updated_at) " +
            "VALUES (@email_key, @name, @score, @level, @result, @now, @now) " +
            "ON CONFLICT (email_key) DO UPDATE SET name = excluded.name, updated_at = excluded.updated_at, " +
            "level = CASE WHEN excluded.best_score > leaders.best_score THEN excluded.level ELSE leaders.level END, " +
            "result_id = CASE WHEN excluded.best_score > leaders.best_score THEN excluded.result_id ELSE leaders.result_id END, " +
            "achieved_at = CASE WHEN excluded.best_score > leaders.best_score THEN excluded.achieved_at ELSE leaders.achieved_at END, " +
            "best_score = CASE WHEN excluded.best_score > leaders.best_score THEN excluded.best_score ELSE leaders.best_score END",
            ("@email_key", emailKey), ("@name", name), ("@score", score), ("@level", level), ("@result", resultId), ("@now", now)));

    /// <summary>
    /// Equal scores go to whoever reached them first, and the e-mail key settles what is left, so
    /// the order is total and repeatable.
    /// </summary>
    public Task<List<LeaderRow>> TopAsync(int count) =>
        database.ReadAsync(session => session.QueryAsync(
            "SELECT email_key, name, best_score, level, achieved_at FROM leaders ORDER BY best_score DESC, achieved_at, email_key LIMIT @count",
            r => new LeaderRow(r.GetString(0), r.GetString(1), r.Long(2), r.Long(3), r.Long(4)), ("@count", (long)count)));

    /// <summary>The player's row and rank (1 = best), or null without a shared result.</summary>
    public Task<(LeaderRow Row, long Rank)?> RankOfAsync(string emailKey) =>
        database.ReadAsync<(LeaderRow, long)?>(async session =>
        {
            var row = await session.SingleOrDefaultAsync(
                "SELECT email_key, name, best_score, level, achieved_at FROM leaders WHERE email_key = @email_key",
                r => new LeaderRow(r.GetString(0), r.GetString(1), r.Long(2), r.Long(3), r.Long(4)), ("@email_key", emailKey));
            if (row is null)
                return null;
            // Counts the rows that sort ahead of this one, spelling out the ordering of TopAsync
            // as a condition. With scores 90, 80 and 80, the later of the two 80s has 2 rows ahead
            // and gets rank 3.
            var better = await session.LongAsync(
                "SELECT COUNT(*) FROM leaders WHERE best_score > @score OR (best_score = @score AND (achieved_at < @at OR (achieved_at = @at AND email_key < @email_key)))",
                ("@score", row.Score), ("@at", row.AchievedAt), ("@email_key", emailKey));
            return (row, (better ?? 0) + 1);
        });
}

public sealed record LeaderRow(string EmailKey, string Name, long Score, long Level, long AchievedAt);
