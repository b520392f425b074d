/*
 * Turns ranked rows into one text with markup for the game. Build numbers the top rows by
 * position, highlights the caller's, and adds the caller below when they are not among them;
 * AppendLine formats a line and puts the line break before it.
 */
using System.Globalization;
using System.Text;

namespace Nibblewick.Server.Features.Leaders;

/// <summary>The leaderboard as the game shows it: one rich text, a line per player, the caller's own line marked.</summary>
public static class LeaderboardText
{
    public const string OWN_COLOR = "#C45A00";
    public const string EMPTY = "No results yet: finish a game to be the first on the board!";

    public static string Build(IReadOnlyList<LeaderRow> top, string? callerKey, (LeaderRow Row, long Rank)? caller)
    {
        if (top.Count == 0)
            return EMPTY;
        var text = new StringBuilder();
        var callerListed = false;
        for (var i = 0; i < top.Count; i++)
        {
            var own = callerKey is not null && top[i].EmailKey == callerKey;
            callerListed |= own;
            AppendLine(text, i + 1, top[i], own);
        }
        // For a top of 3 and a caller ranked 57, this adds a line "..." and then "57. …". A null
        // caller adds nothing.
        if (!callerListed && caller is { } mine)
        {
            text.Append("\n...");
            AppendLine(text, mine.Rank, mine.Row, own: true);
        }
        return text.ToString();
    }

    private static void AppendLine(StringBuilder text, long rank, LeaderRow row, bool own)
    {
        if (text.Length > 0)
            text.Append('\n');
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{rank}. {LeaderNames.Shown(row.Name)}: {row.Score} points, level {row.Level}");
        text.Append(own ? $"<color={OWN_COLOR}><b>{line}</b></color>" : line);
    }
}
