/*
 * Compares the cost of the engine's own frame with the cost of drawing the same kind of picture
 * through raylib alone. Run opens one window without a frame cap and hands over to RunLevel for
 * each level. There a LiveGame plays until it has settled, its last draw list goes to a
 * DrawListReplay, and two Measured objects time replay and game in turn. The replay borrows the
 * game's texture cache, so it has to be released before the game. The window must be open before a
 * LiveGame is built and closed only after it is disposed, because textures live in the window's
 * graphics context.
 */
using System.Diagnostics;
using System.Globalization;
using Nibblewick.Desktop.Hosting;
using Nibblewick.Desktop.Rendering;
using Nibblewick.Desktop.Text;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts;
using Nibblewick.Systems.Progress;
using Raylib_cs;

namespace Nibblewick.RaylibBench;

/// <summary>
/// The "Gameplay" screen as the game ships it, at levels 1 and 16: the game runs (with saves on disk, the
/// window's preloading and its renderer) for a few seconds of play, one frame's draw list is recorded, and
/// then the live game and a bare raylib loop replaying exactly that list draw in alternating chunks in one
/// window. Reports per loop mean, p99 and worst frame (warm-up frames included and left out) and the
/// process's CPU time per frame, all threads (the software rasteriser's among them).
/// </summary>
public static class GameplayBench
{
    /// <summary>
    /// At 1/60 s a step this is 4 simulated seconds between the tap on start and the recorded list.
    /// </summary>
    private const int SETTLE_FRAMES = 240;
    private static readonly int[] Levels = [1, 16];

    public static int Run(BenchOptions options)
    {
        // The multisampling hint is read when the window is created, so the flags have to be set
        // before InitWindow.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(BenchContent.ViewWidth, BenchContent.ViewHeight, "Nibblewick gameplay bench");
        // Zero removes the frame cap; with a cap the loops would mostly measure waiting.
        Raylib.SetTargetFPS(0);
        Console.WriteLine($"{options.Frames} frames per loop in chunks of {BenchRun.ChunkFrames}, alternating; warm-up: the first {options.Warmup}; " +
                          $"vsync and frame cap off; {BenchContent.ViewWidth}x{BenchContent.ViewHeight}; CPU: process time, all threads");
        foreach (var level in Levels) RunLevel(level, options);
        Raylib.CloseWindow();
        return 0;
    }

    private static void RunLevel(int level, BenchOptions options)
    {
        // Variables declared with using are disposed in reverse order, so the replay goes before
        // the game that owns its textures.
        using var game = new LiveGame(level);
        game.Settle(SETTLE_FRAMES);
        using var replay = new DrawListReplay(game.LastList, game.Textures, game.FontsFolder);
        var bare = new Measured("bare replay", options.Warmup);
        var engine = new Measured("engine path", options.Warmup);
        for (var done = 0; done < options.Frames; done += BenchRun.ChunkFrames)
        {
            // The last chunk is cut short so that both loops run exactly the requested number of
            // frames: 250 frames in chunks of 100 would run as 100, 100 and 50.
            var count = Math.Min(BenchRun.ChunkFrames, options.Frames - done);
            // Both loops run within each pass, so slow changes in the machine's speed fall on both
            // rather than on one.
            bare.Chunk(count, () => replay.Draw());
            engine.Chunk(count, game.Frame);
        }
        if (options.Shots is { } dir)
        {
            // The pictures are taken after the timed loops, so neither the extra frames nor the
            // file writes enter the figures.
            Directory.CreateDirectory(dir);
            Shoot(replay.Draw, Path.Combine(dir, $"level{level}_bare.png"));
            Shoot(game.Frame, Path.Combine(dir, $"level{level}_engine.png"));
        }
        Console.WriteLine($"level {level}: the recorded list draws {replay.SpriteCount} sprites from {replay.TextureCount} textures " +
                          $"(fonts included) with {replay.TextureSwitches} texture switches, and {replay.TextCount} texts");
        Console.WriteLine("                 mean ms   p99 ms  worst ms  worst incl. warm-up  CPU ms/frame");
        Console.WriteLine(bare.Row());
        Console.WriteLine(engine.Row());
        Console.WriteLine(FormattableString.Invariant(
            $"engine / bare    mean {engine.Stats.Mean / bare.Stats.Mean:0.00}x, p99 {engine.Stats.P99 / bare.Stats.P99:0.00}x, CPU {engine.CpuPerFrame / bare.CpuPerFrame:0.00}x (target <= 1.15x)"));
    }

    private static void Shoot(Action draw, string path)
    {
        // The capture comes before EndDrawing, which swaps the buffers, so it is taken of the
        // frame just drawn.
        Raylib.BeginDrawing();
        draw();
        ViewCapture.Save(new ViewRect(0, 0, BenchContent.ViewWidth, BenchContent.ViewHeight), path);
        Raylib.EndDrawing();
    }

    /// <summary>One loop's frames, timed to the return of EndDrawing, and its process CPU time.</summary>
    private sealed class Measured(string name, int warmup)
    {
        /// <summary>
        /// Sums the chunks' CPU time with the warm-up frames included, whereas the mean and p99
        /// from Stats leave those out.
        /// </summary>
        private TimeSpan cpu;
        private int frames;

        public FrameStats Stats { get; } = new(name, warmup);

        /// <summary>
        /// The divisor is at least 1, so a loop that has not run yet gives 0 rather than a division
        /// by zero.
        /// </summary>
        public double CpuPerFrame => cpu.TotalMilliseconds / Math.Max(1, frames);

        public void Chunk(int count, Action draw)
        {
            // CPU time is read around the whole chunk, since one frame is short against the
            // resolution of that clock. It adds up all threads and can exceed the elapsed time:
            // four threads busy for 2 ms count as 8 ms.
            var process = Process.GetCurrentProcess();
            var cpuBefore = process.TotalProcessorTime;
            for (var i = 0; i < count; i++)
            {
                var start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                draw();
                Raylib.EndDrawing();
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                // The same time is passed as frame and as work, and allocation as 0, because Row
                // prints only whole-frame figures.
                Stats.Add(ms, ms, 0);
            }
            // Drops what the Process object has cached, so that the second reading is a current
            // one.
            process.Refresh();
            cpu += process.TotalProcessorTime - cpuBefore;
            frames += count;
        }

        public string Row() => string.Create(CultureInfo.InvariantCulture,
            $"{Stats.Name,-16} {Stats.Mean,7:0.000} {Stats.P99,8:0.000} {Stats.Worst,9:0.000} {Math.Max(Stats.Worst, Stats.WarmupWorst),20:0.000} {CpuPerFrame,13:0.000}");
    }

    /// <summary>The game in the "Gameplay" scene with its data in a fresh folder, stepped at 1/60 s and drawn as the window does.</summary>
    private sealed class LiveGame : IDisposable
    {
        private readonly string dataDir = Directory.CreateTempSubdirectory("nibblewick-bench-").FullName;
        private readonly HostStartup startup;
        private readonly FontSet fonts;
        private readonly World world;
        private readonly FrameRenderer frameRenderer;
        private readonly RaylibRenderer renderer;
        private readonly ViewRect view = new(0, 0, BenchContent.ViewWidth, BenchContent.ViewHeight);

        public LiveGame(int level)
        {
            // The level doubles as the seed, so repeated runs of one level start from the same
            // seed.
            startup = HostStartup.Prepare(HostOptions.Parse(["--scene", "Gameplay", "--data-dir", dataDir, "--seed", level.ToString(CultureInfo.InvariantCulture)]));
            FontsFolder = Path.Combine(startup.AssetsRoot, "fonts");
            fonts = new FontSet(FontsFolder);
            world = startup.CreateWorld(null, null, fonts);
            // Set ahead of the first Step, so the scene's first update already finds the level in
            // place.
            ProgressSystem.Instance.Level.Set(level);
            world.Screen.Resize(view.Width, view.Height);
            frameRenderer = new FrameRenderer(world);
            // One step and one render give LastList a value before the constructor returns.
            world.Step(1f / 60f);
            LastList = frameRenderer.Render();
            var atlas = SpriteAtlas.Load(Path.Combine(AppContext.BaseDirectory, "atlas"), n => world.Assets.HasSprite(n) ? world.Assets.Sprite(n) : null);
            Textures.Preload([], world.Assets.Catalogue(), atlas);
            fonts.RasteriseAhead();
            renderer = new RaylibRenderer(Textures, fonts);
        }

        public TextureCache Textures { get; } = new();
        public string FontsFolder { get; }
        public DrawList LastList { get; private set; }

        /// <summary>Presses start, then plays on until the field has filled and everything prepared ahead is uploaded.</summary>
        public void Settle(int frames)
        {
            Draw();
            Tap(GameObject.FindIncludingInactive("StartButton") ?? throw new InvalidOperationException("no StartButton"));
            for (var i = 0; i < frames; i++) Draw();
        }

        /// <summary>
        /// Leaves BeginDrawing and EndDrawing to the caller, which lets Chunk and Shoot use it as
        /// their draw action.
        /// </summary>
        public void Frame()
        {
            // Keeps the load steady by topping up the traps. At most one is applied per frame, so
            // going from none to two takes at least two frames.
            if (GameManager.Instance is { HasGameStarted: true } manager && world.Objects.CountWithTag(GameplayTags.ALLURE_TRAP) < 2)
                manager.ApplyInventoryItem("allure_trap_inventory");
            world.Step(1f / 60f);
            LastList = frameRenderer.Render();
            renderer.Draw(LastList, view);
            // Runs until both calls return false; fonts are asked only when the textures had
            // nothing to upload. The uploads count towards the frame's time.
            while (Textures.UploadNext(int.MaxValue) || fonts.UploadNext(int.MaxValue)) { }
        }

        private void Draw()
        {
            Raylib.BeginDrawing();
            Frame();
            Raylib.EndDrawing();
        }

        /// <summary>
        /// Press and release are drawn in separate frames, so one step sees the button down and the
        /// next sees it up. Within a single frame the release would overwrite the press.
        /// </summary>
        private void Tap(GameObject target)
        {
            world.Input.SetPointerPosition(ScreenLocator.ScreenPositionOf(target));
            world.Input.SetMouseButton(0, true);
            Draw();
            world.Input.SetMouseButton(0, false);
            Draw();
        }

        /// <summary>
        /// The data folder is deleted last, after the game that keeps its saves there has been shut
        /// down.
        /// </summary>
        public void Dispose()
        {
            Textures.Dispose();
            fonts.Dispose();
            HostStartup.Shutdown(world);
            startup.Dispose();
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
