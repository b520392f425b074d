/*
 * Runs the scene for thousands of frames with a fixed step and records the time and memory each
 * one takes. ScriptedPlayer feeds the pointer before a frame, then World.Step does the game's
 * work, and only the step, with any scene load and drawing, lies between the measuring points. The
 * figures go to the test output through Report and Line. The tests fail on logged errors, leftover
 * objects, a player who hardly scores, or too few frames free of allocation, but not on time.
 */
using System.Diagnostics;
using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Engine.Storage;
using Nibblewick.Scripts;
using Xunit.Abstractions;

namespace Nibblewick.Game.Tests.Gameplay;

/// <summary>
/// Ten minutes of scripted play at level 16: a player who taps Grubbits, draws loops, drags boxes and
/// uses traps from the inventory, and presses start again after each lost round. Frame cost and
/// allocations are printed for the record; nothing is timed against a limit.
/// </summary>
[Trait("Category", "Long")]
public sealed class LongPlayTests(ITestOutputHelper output)
{
    /// <summary>
    /// The fixed step in seconds; the frame counts below turn into play time only with this value.
    /// </summary>
    private const float FRAME = 1f / 60f;
    /// <summary>
    /// Ten minutes of sixty seconds at sixty frames: 36,000 frames.
    /// </summary>
    private const int PLAY_FRAMES = 10 * 60 * 60;
    /// <summary>
    /// Two minutes, or 7,200 frames, between reloads of the scene.
    /// </summary>
    private const int RELOAD_FRAMES = 2 * 60 * 60;

    /// <param name="asShipped">
    /// Also as the game ships: progress saved to files on disk, the draw list built every frame, and the scene
    /// loaded afresh every two minutes, as a player going back to the menu and into play again does.
    /// </param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ten_minutes_of_level_sixteen_run_without_an_error_line(bool asShipped)
    {
        // Only the variant with disk saves needs a folder; it gets a fresh one, so no earlier
        // progress is read.
        var dataDir = asShipped ? Directory.CreateTempSubdirectory("nibblewick-longplay-").FullName : null;
        try
        {
            PlayTenMinutes(asShipped, dataDir is null ? null : new FilePreferences(dataDir));
        }
        finally
        {
            // Runs even when an assertion fails. By then PlayTenMinutes has returned and disposed
            // its host, so the game is closed before its folder goes.
            if (dataDir is not null) Directory.Delete(dataDir, recursive: true);
        }
    }

    private void PlayTenMinutes(bool asShipped, IPreferences? preferences)
    {
        using var hunt = HuntHost.Open(level: 16, seed: 16, preferences: preferences);
        var renderer = asShipped ? new FrameRenderer(hunt.World) : null;
        // Counted once at the start and subtracted at the end, so that the menu's fixed interface
        // doesn't use up the limit on objects.
        var menuObjects = CountWithChildren(hunt.Host.Find("MarketingCanvas"));
        var player = new ScriptedPlayer(hunt);
        var costs = new double[PLAY_FRAMES];
        var allocated = new long[PLAY_FRAMES];
        var popups = 0;
        var mostGrubbits = 0;
        var mostObjects = 0;
        for (var frame = 0; frame < PLAY_FRAMES; frame++)
        {
            // The player acts before the measuring starts, so the cost of choosing and building
            // gestures stays out of the figures, while the game's response to them is included.
            player.BeforeFrame(frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            // True for the last frame of each two-minute stretch, first at frame 7,199, so the
            // opening frame never reloads. The load falls inside the measured part.
            if (asShipped && frame % RELOAD_FRAMES == RELOAD_FRAMES - 1) hunt.World.Scenes.LoadScene("Gameplay");
            hunt.World.Step(FRAME);
            renderer?.Render();
            costs[frame] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            allocated[frame] = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // Counts frames in which a score pop-up is on screen, not pop-ups; the check below
            // needs only to know that some appeared.
            if (GameObject.Find("ScoreCanvas") is not null) popups++;
            mostGrubbits = Math.Max(mostGrubbits, hunt.Grubbits.Count);
            // The first half is left out so that the figure reflects settled play; objects that
            // pile up would show in the second half.
            if (frame > PLAY_FRAMES / 2) mostObjects = Math.Max(mostObjects, hunt.World.Objects.Count);
        }

        Report(asShipped ? "full play as shipped (disk saves, draw list, scene reloads)" : "full play in memory", costs, allocated);
        output.WriteLine($"score {hunt.Score}, rounds started {player.Starts}, taps {player.Taps}, loops {player.Loops}, " +
                         $"at most {mostObjects} objects in the second half");
        Assert.Empty(hunt.Errors);
        // An exact match: the field must reach ten creatures at some point and must never be seen
        // with more.
        Assert.Equal(10, mostGrubbits);
        Assert.True(popups > 0 && hunt.Score > 100, "the player scored along the way");
        Assert.Equal(16, HuntHost.Progress.Level.Get());
        Assert.True(mostObjects - menuObjects < 200, $"effects, pop-ups and creatures are cleaned up ({mostObjects} objects)");
    }

    /// <summary>An object and all its descendants: the bonus menu's interface stands apart from the play's own objects.</summary>
    private static int CountWithChildren(GameObject root) => 1 + root.Transform.Children.Sum(c => CountWithChildren(c.GameObject));

    /// <summary>
    /// Nobody touches the creatures here, so the frames show the cost of roaming alone. The three
    /// seconds beforehand let start-up work finish before measuring.
    /// </summary>
    [Fact]
    public void Ten_grubbits_roaming_untouched_allocate_nothing_per_frame()
    {
        using var hunt = HuntHost.Open(level: 16, seed: 16);
        hunt.PressStart();
        hunt.RunSeconds(3f);
        var costs = new double[600];
        var allocated = new long[600];
        for (var frame = 0; frame < costs.Length; frame++)
        {
            // Keeps boxes on the field, since a level without any is lost and the roaming would
            // stop. It runs before the memory reading, so neither the lookup nor the new box is
            // charged to the frame.
            if (hunt.FoodBoxes.Count < 2) hunt.Manager.ApplyInventoryItem("allure_trap_inventory");
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            hunt.World.Step(FRAME);
            costs[frame] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            allocated[frame] = GC.GetAllocatedBytesForCurrentThread() - bytes;
        }
        Report("steady roaming", costs, allocated);
        ReportDrawing(hunt);
        var quietFrames = allocated.Count(a => a == 0);
        // For 600 frames the limit is 540, so at least 541 must allocate nothing; the rest leaves
        // room for occasional events such as a box being eaten.
        Assert.True(quietFrames > costs.Length * 9 / 10, $"only {quietFrames} of {costs.Length} frames allocated nothing");
    }

    /// <summary>The game side of drawing a frame: filling the draw list the window host then draws.</summary>
    private void ReportDrawing(HuntHost hunt)
    {
        var renderer = new FrameRenderer(hunt.World);
        var costs = new double[300];
        var allocated = new long[300];
        var commands = 0;
        for (var frame = 0; frame < costs.Length; frame++)
        {
            // The world moves on outside the measured part, so each drawing has a changed scene to
            // work on while only Render is charged.
            hunt.World.Step(FRAME);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            // Overwritten each time, so the report names the size of the last frame's list.
            commands = renderer.Render().Count;
            costs[frame] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            allocated[frame] = GC.GetAllocatedBytesForCurrentThread() - bytes;
        }
        Report($"draw list ({commands} commands)", costs, allocated);
    }

    /// <summary>Frame cost and allocations over every frame, and over those after the first tenth (the warm-up).</summary>
    private void Report(string what, double[] costs, long[] allocated)
    {
        output.WriteLine($"{what}:");
        Line("every frame", costs, allocated);
        // The slice skips the first tenth, 3,600 of 36,000 frames, so that start-up costs don't
        // weigh on the second line.
        Line("after the first tenth", costs[(costs.Length / 10)..], allocated[(allocated.Length / 10)..]);
    }

    private void Line(string which, double[] costs, long[] allocated)
    {
        var sorted = costs.Order().ToArray();
        // Takes the value 99 hundredths of the way through the sorted costs, rounded down: with
        // 540 frames that is index 534. The array must not be empty.
        var p99 = sorted[(int)(sorted.Length * 0.99)];
        output.WriteLine($"  {which}: {sorted.Length} frames, mean {sorted.Average():F4} ms, p99 {p99:F4} ms, max {sorted[^1]:F3} ms; " +
                         $"allocated {allocated.Average():F0} B/frame on average, {allocated.Count(a => a == 0)} frames allocated nothing");
    }

    /// <summary>The scripted player: its actions by frame number, all through the pointer as a person plays.</summary>
    private sealed class ScriptedPlayer(HuntHost hunt)
    {
        /// <summary>
        /// Pointer steps still to be played, one per frame. While any remain, no new action is
        /// chosen, so gestures can't overlap.
        /// </summary>
        private Queue<(Vector2 Point, bool Held)> gesture = new();
        /// <summary>
        /// Remembers that the button is down, so that the first frame after a gesture lets go.
        /// </summary>
        private bool wasHeld;

        public int Starts { get; private set; }
        public int Taps { get; private set; }
        public int Loops { get; private set; }

        /// <summary>
        /// Plays the next queued step, or else releases the button and picks an action by frame
        /// number. An action only fills the queue, so a tap chosen at frame 90 is pressed at 91 and
        /// released at 92.
        /// </summary>
        public void BeforeFrame(int frame)
        {
            if (gesture.Count > 0)
            {
                Feed(gesture.Dequeue());
                return;
            }
            if (wasHeld) Release();
            if (frame % 30 != 0) return;
            if (GameManager.Instance is not { } manager) return;
            var start = GameObject.Find("StartButton");
            // The first match wins. Frame 360 is also a multiple of 90 but draws a loop, and frame
            // 900 drags a box because 900 % 600 is 300. A round that isn't running gets no action
            // beyond the start button.
            if (start is not null && frame % 120 == 0) PressStart(start);
            else if (!manager.HasGameStarted) return;
            else if (frame % 360 == 0) DrawLoop();
            else if (frame % 600 == 300) DragBox();
            else if (frame % 90 == 0) TapGrubbit();
            // Separate from the choice above, so an item can be used in the same frame as a
            // gesture is chosen: frame 0 queues the start and applies both items.
            if (frame % 480 == 0) manager.ApplyInventoryItem("allure_trap_inventory");
            if (frame % 900 == 0) manager.ApplyInventoryItem("poison_trap_inventory");
        }

        private void PressStart(GameObject start)
        {
            // The button's place is already in screen units, so it must not be converted from
            // world units again.
            Tap(Nibblewick.Engine.UI.ScreenLocator.ScreenPositionOf(start), screen: true);
            Starts++;
        }

        private void TapGrubbit()
        {
            // Picks the creature nearest the middle of the world; squared lengths give the same
            // order as lengths.
            var target = hunt.Grubbits.OrderBy(g => g.Transform.Position.LengthSquared()).FirstOrDefault();
            if (target is null) return;
            Tap(target.Transform.Position, screen: false);
            Taps++;
        }

        private void DrawLoop()
        {
            var target = hunt.Grubbits.FirstOrDefault();
            if (target is null) return;
            var center = target.Transform.Position;
            var points = new List<(Vector2, bool)>();
            // Thirty equal steps need thirty-one points: the last angle is a full turn and brings
            // the pointer back to the start, which closes the loop. The centre stays where the
            // creature was when the loop was chosen.
            for (var i = 0; i <= 30; i++)
            {
                var angle = i * MathF.Tau / 30;
                points.Add((ToScreen(center + new Vector2(MathF.Cos(angle) * 1.3f, MathF.Sin(angle) * 1.3f)), true));
            }
            gesture = new Queue<(Vector2, bool)>(points);
            Loops++;
        }

        private void DragBox()
        {
            var box = hunt.FoodBoxes.FirstOrDefault();
            if (box is null) return;
            var from = box.Transform.Position;
            // Drawn from the world's own random source, so these draws also shift what the game
            // itself draws next.
            var to = new Vector2(hunt.World.Random.Range(-2f, 2f), hunt.World.Random.Range(-3.5f, 3f));
            // Twenty-one points from i = 0 to 20 run from exactly the box's place to exactly the
            // goal, spreading the drag over as many frames.
            gesture = new Queue<(Vector2, bool)>(Enumerable.Range(0, 21).Select(i => (ToScreen(Vector2.Lerp(from, to, i / 20f)), true)));
        }

        private void Tap(Vector2 point, bool screen) =>
            gesture = new Queue<(Vector2, bool)>([(screen ? point : ToScreen(point), true)]);

        private Vector2 ToScreen(Vector2 world) => hunt.World.MainCamera.WorldToScreenPoint(world);

        private void Feed((Vector2 Point, bool Held) step)
        {
            // The position is set before the button, so that a press starts at the new point and
            // not where the last gesture ended.
            hunt.World.Input.SetPointerPosition(step.Point);
            hunt.World.Input.SetMouseButton(0, step.Held);
            wasHeld = step.Held;
        }

        private void Release()
        {
            // Leaves the pointer where it was, so the gesture ends at its last point.
            hunt.World.Input.SetMouseButton(0, false);
            wasHeld = false;
        }
    }
}
