using System.Globalization;
using System.Text;

namespace Nibblewick.Game.Tests.Support;

/// <summary>
/// Response bodies shaped like the game server's, of a chosen size: a "message", a long "leaders" text and
/// a "bonuses" array of objects; one nested many levels deep; and one whose texts hold unbalanced braces.
/// Shared by the tests and the benchmark.
/// </summary>
public static class ServerBodies
{
    /// <summary>About <paramref name="bytes"/> characters, with up to 500 bonus objects (fewer when they would not fit).</summary>
    public static string Shaped(int bytes, int bonuses = 500, bool unbalancedTexts = false)
    {
        bonuses = Math.Min(bonuses, Math.Max(1, bytes / 400));
        var array = new StringBuilder();
        for (var i = 0; i < bonuses; i++)
        {
            if (i > 0)
                array.Append(", ");
            array.Append(Bonus(i, unbalancedTexts));
        }
        var head = "{\"message\": \"Leaders of the day\", \"status\": 200, \"user\": {\"name\": \"Ann\", \"place\": 12, \"is_friend\": false}, \"bonuses\": [";
        var tail = "], \"leaders\": \"";
        var room = Math.Max(0, bytes - head.Length - array.Length - tail.Length - 2);
        return head + array + tail + Leaders(room, unbalancedTexts) + "\"}";
    }

    /// <summary>A body nested <paramref name="depth"/> objects deep, of about <paramref name="bytes"/> characters.</summary>
    public static string Nested(int depth, int bytes)
    {
        var perLevel = Math.Max(0, bytes / depth - 60);
        var open = new StringBuilder();
        for (var level = 0; level < depth; level++)
        {
            open.Append("{\"level\": ").Append(level.ToString(CultureInfo.InvariantCulture))
                .Append(", \"note\": \"").Append(Leaders(perLevel, false)).Append("\", \"child\": ");
        }
        open.Append("{\"leaf\": true}");
        open.Append('}', depth);
        return open.ToString();
    }

    private static string Bonus(int i, bool unbalanced)
    {
        var note = unbalanced ? (i % 3 == 0 ? "smile :-{ see {{you" : i % 3 == 1 ? "close } twice }" : "[[ open list") : "friend bonus";
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"id\": {1000 + i}, \"type_id\": {i % 11 + 1}, \"value\": {i % 7 * 10}, \"code\": \"C{i:D5}\", \"note\": \"{note}\", \"is_received\": {(i % 2 == 0 ? "true" : "false")}, \"friend\": null}}");
    }

    private static string Leaders(int length, bool unbalanced)
    {
        var row = unbalanced ? "1. Ann {score} 920 {{ 2. Bob } 880 [ " : "1. Ann 920\\n2. Bob 880\\n3. Cid 610\\n";
        var builder = new StringBuilder(length + row.Length);
        while (builder.Length < length)
            builder.Append(row);
        builder.Length = length;
        if (length > 0 && builder[^1] == '\\')
            builder[^1] = ' ';
        return builder.ToString();
    }
}
