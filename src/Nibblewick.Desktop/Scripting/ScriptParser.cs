/*
 * Turns an input script's text into timed commands for ScriptRunner to play. Load reads the file
 * and hands its text to Parse, which strips comments, skips blank lines and passes the others to
 * ParseLine. There a regular expression splits off the time and the verb, and the verb picks how
 * the remaining text is read. The small helpers report bad input by throwing FormatException,
 * which Parse turns into a ScriptException carrying the source and line number. The first bad line
 * therefore rejects the whole script, before any command has run.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Nibblewick.Engine;

namespace Nibblewick.Desktop.Scripting;

/// <summary>
/// Reads an input script: one command per line, <c>#</c> starts a comment.
/// <code>
/// at 1.5 click StartButton
/// at 2 tap 270 480
/// at 3 drag 100,300 400,300 250,600 over 0.6
/// at 4 key Escape
/// at 4.5 type ann@example.org
/// at 5 screenshot shots/menu.png
/// at 6 quit
/// </code>
/// Commands are returned in time order; lines with the same time keep their order.
/// </summary>
public static partial class ScriptParser
{
    public const double DefaultDragSeconds = 0.5;

    [GeneratedRegex(@"^at\s+(?<time>\S+)\s+(?<verb>\S+)\s*(?<rest>.*)$", RegexOptions.IgnoreCase)]
    private static partial Regex LinePattern();

    /// <exception cref="ScriptException">The file is missing, unreadable or malformed.</exception>
    public static IReadOnlyList<ScriptCommand> Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"cannot read script '{path}': {e.Message}");
        }
        return Parse(text, path);
    }

    /// <exception cref="ScriptException">A line is malformed; the message names <paramref name="source"/> and the line.</exception>
    public static IReadOnlyList<ScriptCommand> Parse(string text, string source = "script")
    {
        var commands = new List<ScriptCommand>();
        // Line endings are unified first so that a CR LF pair counts as one break and the reported
        // line numbers stay right.
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var content = StripComment(lines[i]);
            if (content.Length == 0) continue;
            try
            {
                commands.Add(ParseLine(content, i + 1));
            }
            catch (FormatException e)
            {
                throw new ScriptException($"{source} line {i + 1}: {e.Message}");
            }
        }
        // ScriptRunner walks the list with one index and stops at the first command not yet due,
        // so the list must be in time order. OrderBy is a stable sort, which keeps lines with
        // equal times as written.
        return commands.OrderBy(c => c.At).ToList();
    }

    /// <summary>
    /// A # starts a comment anywhere, even inside an argument: "at 1 type a#b" types only "a". The
    /// trim also lets indented lines match the pattern, which is anchored at "at".
    /// </summary>
    private static string StripComment(string line)
    {
        var hash = line.IndexOf('#');
        return (hash < 0 ? line : line[..hash]).Trim();
    }

    private static ScriptCommand ParseLine(string content, int line)
    {
        var match = LinePattern().Match(content);
        if (!match.Success) throw new FormatException($"expected 'at <seconds> <command> ...', got '{content}'");
        var at = Seconds(match.Groups["time"].Value);
        var rest = match.Groups["rest"].Value.Trim();
        // Splits on any run of whitespace. Commands that take a name, text or path use the unsplit
        // rest instead, so those may contain spaces.
        var args = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        return match.Groups["verb"].Value.ToLowerInvariant() switch
        {
            "click" => new ClickCommand(at, line, Required(rest, "click needs an object name")),
            "tap" => new TapCommand(at, line, Tap(args)),
            "drag" => Drag(at, line, args),
            "key" => new KeyCommand(at, line, KeyNamed(args)),
            "type" => new TypeCommand(at, line, Required(rest, "type needs a text")),
            "hold" => args.Length == 2 ? new HoldCommand(at, line, KeyNamed(args[..1]), Seconds(args[1])) : throw new FormatException("hold needs <KeyName> <seconds>"),
            "screenshot" => new ScreenshotCommand(at, line, Required(rest, "screenshot needs a file name")),
            "quit" => args.Length == 0 ? new QuitCommand(at, line) : throw new FormatException("quit takes no arguments"),
            var verb => throw new FormatException($"unknown command '{verb}' (click, tap, drag, key, hold, type, screenshot or quit)"),
        };
    }

    private static string Required(string text, string problem) => text.Length > 0 ? text : throw new FormatException(problem);

    /// <summary>
    /// The invariant culture makes "1.5" read the same on every machine. NaN, infinity and negative
    /// values are refused; zero is allowed.
    /// </summary>
    private static double Seconds(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s >= 0
            ? s
            : throw new FormatException($"'{text}' is not a time in seconds");

    private static float Coordinate(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"'{text}' is not a number");

    private static Vector2 Tap(string[] args) =>
        args.Length == 2 ? new Vector2(Coordinate(args[0]), Coordinate(args[1])) : throw new FormatException("tap needs <x> <y>");

    private static DragCommand Drag(double at, int line, string[] args)
    {
        var seconds = DefaultDragSeconds;
        var pointCount = args.Length;
        // With "100,300 400,300 over 0.6" there are four arguments: the last gives 0.6 seconds and
        // two remain as points. Without "over", every argument must be a point.
        if (args.Length >= 2 && args[^2].Equals("over", StringComparison.OrdinalIgnoreCase))
        {
            seconds = Seconds(args[^1]);
            pointCount -= 2;
        }
        if (pointCount < 2) throw new FormatException("drag needs at least two points <x>,<y>");
        var points = args.Take(pointCount).Select(Point).ToList();
        return new DragCommand(at, line, points, seconds);
    }

    private static Vector2 Point(string text)
    {
        // The pair must be written without spaces, because arguments were already split on
        // whitespace: "100, 300" arrives as "100," and fails on its empty second half.
        var parts = text.Split(',');
        return parts.Length == 2 ? new Vector2(Coordinate(parts[0]), Coordinate(parts[1])) : throw new FormatException($"'{text}' is not a point <x>,<y>");
    }

    private static Key KeyNamed(string[] args)
    {
        if (args.Length != 1) throw new FormatException("key needs one key name");
        var name = args[0];
        // Enum.TryParse would read "7" as the numeric value 7, so a single digit is mapped by
        // offset from Digit0. This relies on the digit keys having consecutive values.
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return Key.Digit0 + (name[0] - '0');
        // Requiring a leading letter and only letters or digits keeps out numbers such as "12" and
        // comma lists such as "A,B", both of which Enum.TryParse accepts.
        if (char.IsAsciiLetter(name[0]) && name.All(char.IsAsciiLetterOrDigit) && Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None)
            return key;
        throw new FormatException($"unknown key '{name}'");
    }
}
