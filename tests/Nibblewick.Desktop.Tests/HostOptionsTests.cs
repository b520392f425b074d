/*
 * Checks two pure calculations behind the window's start: HostOptions.Parse, which turns arguments
 * into options or an error text, and ViewRect.Fit, which places the game's view in a window.
 * Neither needs a window or a running game.
 */
using Nibblewick.Desktop.Hosting;
using Nibblewick.Desktop.Rendering;

namespace Nibblewick.Desktop.Tests;

public class HostOptionsTests
{
    /// <summary>
    /// A null error means the line is accepted. An option in the place of a value counts as a
    /// missing value, as in "--scene --headless", and --help does not excuse an unknown option
    /// after it.
    /// </summary>
    [Theory]
    [InlineData("--headless --frames 600", null)]
    [InlineData("--screenshot a.png --frames 60", null)]
    [InlineData("--headless --script s.txt", null)]
    [InlineData("--version", null)]
    [InlineData("--help --bogus", "unknown option '--bogus' (see --help)")]
    [InlineData("extra", "unknown option 'extra' (see --help)")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--scene --headless", "--scene needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not '0'")]
    [InlineData("--frames 1.5", "--frames needs a whole number of at least 1, not '1.5'")]
    [InlineData("--seed x", "--seed needs a whole number, not 'x'")]
    [InlineData("--frames 2 --frames 3", "--frames is given twice")]
    [InlineData("--headless", "--headless needs --frames N or a --script that quits")]
    [InlineData("--screenshot a.png", "--screenshot needs --frames N")]
    [InlineData("--headless --screenshot a.png --frames 2", "--screenshot needs the window; it cannot be used with --headless")]
    public void Checks_the_command_line(string args, string? error)
    {
        Assert.Equal(error, HostOptions.Parse(args.Split(' ')).Error);
    }

    [Fact]
    public void Puts_each_value_where_it_belongs()
    {
        var options = HostOptions.Parse("--scene MainMenu --data-dir /d --log l.txt --seed -5 --frames 3 --script s.txt".Split(' '), 42);
        // Compared by value, so an option landing in the wrong property fails the test. The 42
        // passed beside the arguments comes back as MainEnteredAt.
        Assert.Equal(new HostOptions
        {
            Scene = "MainMenu", DataDir = "/d", Log = "l.txt", Seed = -5, Frames = 3, Script = "s.txt", MainEnteredAt = 42,
        }, options);
    }

    /// <summary>
    /// The view keeps 9:16. In 1280 by 960 the height decides: 960 * 9 / 16 = 540 wide, and (1280 -
    /// 540) / 2 = 370 from the left. For 1000 by 1000, 562.5 is cut to 562. An empty window still
    /// gives 1 by 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 960, 370, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1000, 1000, 219, 0, 562, 1000)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_view_is_the_largest_centred_portrait_rectangle(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new ViewRect(x, y, width, height), ViewRect.Fit(windowWidth, windowHeight));
    }
}
