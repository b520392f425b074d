/*
 * Checks how ScriptParser turns script text into timed commands. Describe writes each parsed
 * command back as one line of text, so a test row can state the expected result as a string and
 * cover the command's type, values and time at once. Malformed lines and unreadable files must
 * both surface as ScriptException, whose message tells the user where to look.
 */
using System.Numerics;
using Nibblewick.Desktop.Scripting;
using Nibblewick.Engine;

namespace Nibblewick.Desktop.Tests;

public class ScriptParserTests
{
    /// <summary>
    /// Case is ignored in "at", command and key names, and a "#" comment is cut off, while spaces
    /// inside a name, path or typed text are kept. A drag without "over" lasts 0.5 seconds, and the
    /// key "7" means Digit7.
    /// </summary>
    [Theory]
    [InlineData("at 1.5 click StartButton", "click StartButton @1.5")]
    [InlineData("  AT 2 CLICK Start Button   # the one with a space", "click Start Button @2")]
    [InlineData("at 2 tap 270 480", "tap 270,480 @2")]
    [InlineData("at 0.25 tap -3.5 1e2", "tap -3.5,100 @0.25")]
    [InlineData("at 3 drag 100,300 400,300 250,600 over 0.6", "drag 100,300 400,300 250,600 over 0.6 @3")]
    [InlineData("at 3 drag 1,2 3,4", "drag 1,2 3,4 over 0.5 @3")]
    [InlineData("at 4 key escape", "key Escape @4")]
    [InlineData("at 4 key 7", "key Digit7 @4")]
    [InlineData("at 4.5 type Ann O'Neil  x@y.io", "type Ann O'Neil  x@y.io @4.5")]
    [InlineData("at 5 screenshot shots/menu screen.png", "screenshot shots/menu screen.png @5")]
    [InlineData("at 6 quit", "quit @6")]
    public void Reads_each_command(string line, string expected)
    {
        var command = Assert.Single(ScriptParser.Parse(line));
        Assert.Equal(expected, Describe(command));
    }

    /// <summary>
    /// The keys "300" and "Escape,Space" are here because .NET's enum parsing accepts numbers and
    /// comma lists, so a plain enum parse would not be enough to refuse them.
    /// </summary>
    [Theory]
    [InlineData("click StartButton", "line 1: expected 'at <seconds> <command>")]
    [InlineData("at soon click StartButton", "line 1: 'soon' is not a time")]
    [InlineData("at -1 quit", "line 1: '-1' is not a time")]
    [InlineData("at 1 click", "line 1: click needs an object name")]
    [InlineData("at 1 type", "line 1: type needs a text")]
    [InlineData("at 1 tap 10", "line 1: tap needs <x> <y>")]
    [InlineData("at 1 tap 10 ten", "line 1: 'ten' is not a number")]
    [InlineData("at 1 drag 10,10", "line 1: drag needs at least two points")]
    [InlineData("at 1 drag 10,10 20;20", "line 1: '20;20' is not a point")]
    [InlineData("at 1 drag 10,10 20,20 over", "line 1: 'over' is not a point")]
    [InlineData("at 1 key F13", "line 1: unknown key 'F13'")]
    [InlineData("at 1 key 300", "line 1: unknown key '300'")]
    [InlineData("at 1 key Escape,Space", "line 1: unknown key")]
    [InlineData("at 1 quit now", "line 1: quit takes no arguments")]
    [InlineData("at 1 wiggle", "line 1: unknown command 'wiggle'")]
    public void Rejects_a_malformed_line_naming_the_source_and_line(string line, string expected)
    {
        var error = Assert.Throws<ScriptException>(() => ScriptParser.Parse(line, "run.txt"));
        Assert.StartsWith("run.txt " + expected, error.Message);
    }

    [Fact]
    public void Orders_commands_by_time_keeping_file_order_for_equal_times_and_counting_comment_lines()
    {
        var commands = ScriptParser.Parse("# start\nat 2 quit\n\nat 1 key A\nat 1 key B\n");
        Assert.Equal(["key A @1 line 4", "key B @1 line 5", "quit @2 line 2"], commands.Select(c => $"{Describe(c)} line {c.Line}"));
    }

    [Fact]
    public void A_missing_file_is_a_script_error()
    {
        var error = Assert.Throws<ScriptException>(() => ScriptParser.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".txt")));
        Assert.Contains("cannot read script", error.Message);
    }

    /// <summary>
    /// The time is appended after the switch, so it applies to each arm. A command type without an
    /// arm here falls back to its ToString, and a row that expects the short form then fails
    /// visibly.
    /// </summary>
    private static string Describe(ScriptCommand command) => command switch
    {
        ClickCommand c => $"click {c.ObjectName}",
        TapCommand t => $"tap {P(t.Point)}",
        DragCommand d => $"drag {string.Join(' ', d.Points.Select(P))} over {d.Seconds}",
        KeyCommand k => $"key {k.Key}",
        TypeCommand t => $"type {t.Text}",
        ScreenshotCommand s => $"screenshot {s.Path}",
        QuitCommand => "quit",
        _ => command.ToString(),
    } + $" @{command.At}";

    private static string P(Vector2 p) => FormattableString.Invariant($"{p.X},{p.Y}");
}
