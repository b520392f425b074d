/*
 * Checks that ScriptRunner turns parsed commands into pointer and key input at the right frames.
 * Run steps the world at 60 frames a second, calling the runner before each step, and returns one
 * Seen record per frame; the tests then search that list for presses, holds and releases.
 * Screenshot requests and errors reach the lists through callbacks, while quitting shows as a flag
 * on the runner. The world belongs to the test instance, so a second Run continues with the same
 * world and its clock.
 */
using System.Numerics;
using Nibblewick.Desktop.Scripting;
using Nibblewick.Engine;

namespace Nibblewick.Desktop.Tests;

/// <summary>Plays scripts into a headless world frame by frame and records what its input shows each frame.</summary>
public sealed class ScriptRunnerTests : IDisposable
{
    private const float FRAME = 1f / 60f;
    private readonly World world = new();
    private readonly List<string> screenshots = new();
    private readonly List<string> errors = new();

    private sealed record Seen(double Time, bool Down, bool Held, bool Up, Vector2 Pointer, bool KeyDown, bool KeyHeld, bool KeyUp);

    /// <summary>
    /// Fixes the view's height at 960, on which the flipped y values expected below depend.
    /// </summary>
    public ScriptRunnerTests() => world.Screen.Resize(540, 960);

    private List<Seen> Run(string script, float seconds, out ScriptRunner runner)
    {
        runner = new ScriptRunner(ScriptParser.Parse(script), screenshots.Add, errors.Add);
        var seen = new List<Seen>();
        var input = world.Input;
        for (var t = 0f; t < seconds; t += FRAME)
        {
            // Must come before Step, so the input it feeds in is what that frame shows.
            runner.BeforeStep(world);
            world.Step(FRAME);
            seen.Add(new Seen(world.Time.UnscaledElapsedPrecise, input.GetMouseButtonDown(0), input.GetMouseButton(0),
                input.GetMouseButtonUp(0), input.MousePosition, input.GetKeyDown(Key.Space), input.GetKey(Key.Space), input.GetKeyUp(Key.Space)));
        }
        return seen;
    }

    [Fact]
    public void A_tap_presses_at_the_view_point_with_y_flipped_and_releases_on_the_next_frame()
    {
        var seen = Run("at 0.5 tap 100 200", 1f, out var runner);
        var press = seen.FindIndex(s => s.Down);
        // A command starts on the first frame at or after its time, so up to two frames of delay
        // are allowed.
        Assert.InRange(seen[press].Time, 0.5, 0.5 + 2 * FRAME);
        // Scripts count y from the top and the input counts it from the bottom, so 200 becomes
        // 760.
        Assert.Equal(new Vector2(100, 960 - 200), seen[press].Pointer);
        Assert.True(seen[press + 1].Up);
        Assert.Equal(1, seen.Count(s => s.Held));
        Assert.True(runner.IsFinished);
    }

    [Fact]
    public void Pointer_commands_due_together_run_one_after_another()
    {
        // The second tap has to wait for the first to be released, or the two presses would merge
        // into one. The click finds no object, so it reports an error and adds no press.
        var seen = Run("at 0.2 tap 10 10\nat 0.2 tap 20 20\nat 0.2 click Nowhere", 1f, out _);
        var presses = seen.Where(s => s.Down).Select(s => s.Pointer).ToList();
        Assert.Equal([new Vector2(10, 950), new Vector2(20, 940)], presses);
        Assert.Equal(2, seen.Count(s => s.Up));
        Assert.Equal(["script line 3: no object named 'Nowhere'"], errors);
    }

    [Fact]
    public void A_drag_holds_the_pointer_over_its_duration_along_the_path_and_releases_at_the_end()
    {
        var seen = Run("at 0.1 drag 0,0 300,0 300,400 over 0.7", 2f, out _);
        var held = seen.Where(s => s.Held).ToList();
        Assert.InRange(held[^1].Time - held[0].Time, 0.7, 0.7 + 2 * FRAME);
        Assert.Equal(new Vector2(0, 960), held[0].Pointer);
        Assert.Equal(new Vector2(300, 560), held[^1].Pointer);
        // The path is 300 + 400 = 700 long and takes 0.7 s, so after 0.35 s the pointer has gone
        // 350: x is 300 and y is 50 from the top, or 910 flipped. One frame covers about 17 more,
        // hence the range from 890 to 910. The 1e-6 absorbs rounding in the times.
        var halfway = held.First(s => s.Time - held[0].Time >= 0.35 - 1e-6).Pointer;
        Assert.Equal(300f, halfway.X, 1f);
        Assert.InRange(halfway.Y, 960f - 70f, 960f - 50f);
        Assert.Single(seen, s => s.Up);
    }

    [Fact]
    public void A_key_is_down_for_one_frame_held_that_frame_and_up_the_next()
    {
        var seen = Run("at 0.3 key Space", 1f, out _);
        var down = seen.FindIndex(s => s.KeyDown);
        Assert.True(seen[down].KeyHeld);
        Assert.True(seen[down + 1].KeyUp);
        Assert.Equal(1, seen.Count(s => s.KeyHeld));
    }

    [Fact]
    public void Clicks_an_object_at_its_screen_position_and_hands_screenshots_and_quit_to_the_host()
    {
        var target = new GameObject("Target");
        target.Transform.LocalPosition = new Vector2(1.5f, -2f);
        // Stops at 0.5 s, after the screenshot at 0.4 but before the quit at 0.6, so the quit must
        // not be requested yet.
        var seen = Run("at 0.2 click Target\nat 0.4 screenshot a.png\nat 0.6 quit", 0.5f, out var runner);
        Assert.Equal(world.MainCamera.WorldToScreenPoint(new Vector2(1.5f, -2f)), seen.First(s => s.Down).Pointer);
        Assert.Equal(["a.png"], screenshots);
        Assert.False(runner.QuitRequested);
        // A length of one FRAME runs the loop exactly once, so a quit due at 0 must be seen on the
        // first frame.
        Run("at 0 quit", FRAME, out runner);
        Assert.True(runner.QuitRequested);
    }

    public void Dispose() => world.Dispose();
}
