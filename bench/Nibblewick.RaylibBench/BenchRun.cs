/*
 * Compares the two loops in one window, then times the game's start. Run opens the window, Measure
 * builds the loops and alternates them, and Report prints their statistics. Measure disposes the
 * loops before it returns, so their textures are unloaded while the window is still open; the
 * FrameStats it hands back are plain managed data and outlive them.
 */
using System.Globalization;
using Nibblewick.Engine.Assets;
using Raylib_cs;

namespace Nibblewick.RaylibBench;

/// <summary>
/// Both loops in one window, in alternating chunks of frames so that drift in the machine's load falls on
/// both alike; then the game's start-up time.
/// </summary>
public static class BenchRun
{
    public const int ChunkFrames = 50;

    public static int Run(BenchOptions options)
    {
        var assets = AssetStore.FindDefaultRoot();
        OpenWindow();
        var (bare, engine, managed, collections) = Measure(assets, options);
        Raylib.CloseWindow();
        // JitComparison starts its children in this mode and labels each line they print. It times
        // start-up itself, so the child returns before the probe.
        if (options.Summary)
        {
            Report.Summary(bare);
            Report.Summary(engine);
            Report.Summary(managed);
            return 0;
        }
        Report.Frames(options, bare, engine, managed, collections);
        if (options.StartupRuns > 0) StartupProbe.Run(options);
        return 0;
    }

    private static (FrameStats Bare, FrameStats Engine, FrameStats Managed, int Gen0) Measure(string assets, BenchOptions options)
    {
        using var bare = new BareLoop(assets, options.Warmup);
        using var engine = new EngineLoop(assets, options.Warmup);
        // Read once both loops exist, so loading isn't counted. The difference covers both loops
        // and their warm-up frames and can't be split between them.
        var collections = GC.CollectionCount(0);
        for (var done = 0; done < options.Frames; done += ChunkFrames)
        {
            // The last chunk is cut short so that each loop draws exactly the frames asked for:
            // 120 frames run as 50, 50 and 20.
            var count = Math.Min(ChunkFrames, options.Frames - done);
            for (var i = 0; i < count; i++) bare.RunFrame();
            for (var i = 0; i < count; i++) engine.RunFrame();
        }
        collections = GC.CollectionCount(0) - collections;
        if (options.Shots is { } dir)
        {
            Directory.CreateDirectory(dir);
            bare.Shoot(Path.Combine(dir, "bare.png"));
            engine.Shoot(Path.Combine(dir, "engine.png"));
        }
        return (bare.Stats, engine.Stats, engine.Managed, collections);
    }

    private static void OpenWindow()
    {
        // Set before InitWindow, whose information lines would otherwise reach standard output
        // among the figures.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(BenchContent.ViewWidth, BenchContent.ViewHeight, "Nibblewick bench");
        // Zero lifts raylib's frame cap, so a frame's time holds no deliberate wait.
        Raylib.SetTargetFPS(0);
    }
}

public static class Report
{
    private static string Ms(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);

    /// <summary>
    /// Needs more frames than warm-up frames, because the means and maxima throw when no measured
    /// frame is left.
    /// </summary>
    public static void Frames(BenchOptions options, FrameStats bare, FrameStats engine, FrameStats managed, int gen0)
    {
        Console.WriteLine($"{options.Frames} frames per loop in chunks of {BenchRun.ChunkFrames}, alternating; the first {options.Warmup} of each " +
                          $"left out as warm-up; vsync and frame cap off; {BenchContent.ViewWidth}x{BenchContent.ViewHeight}; " +
                          $"{BenchContent.SpriteCount} sprites + {BenchContent.TextCount} texts; {gen0} gen-0 collections in all");
        Console.WriteLine("work: the frame until its draw batch is handed to OpenGL; frame: until EndDrawing returns (the software rasteriser's share)");
        Console.WriteLine("                 frame mean  frame p99  worst (frame)     work mean  work p99  work worst  alloc/frame");
        foreach (var s in new[] { bare, engine }) Console.WriteLine(Row(s));
        // This row has one time per frame and no byte count, so the work and allocation columns
        // are left out.
        Console.WriteLine($"{managed.Name,-16} {Ms(managed.Mean),10} {Ms(managed.P99),10} {Ms(managed.Worst),8} ({managed.WorstFrame,3})");
        // A ratio of 1.20x means the engine took 20% longer than the bare loop. The targets are
        // only printed; missing one doesn't change the exit code.
        Console.WriteLine($"engine / bare    mean {engine.Mean / bare.Mean:0.00}x (target <= 1.25x), p99 {engine.P99 / bare.P99:0.00}x (target <= 1.5x); " +
                          $"work mean {engine.WorkMean / bare.WorkMean:0.00}x, work p99 {engine.WorkP99 / bare.WorkP99:0.00}x");
        Console.WriteLine($"engine after warm-up: worst frame {Ms(engine.Worst)} ms, worst work {Ms(engine.WorkWorst)} ms, " +
                          $"frames over 8 ms: {engine.FramesOver(8)} (bare: {bare.FramesOver(8)}); worst step + list {Ms(managed.Worst)} ms; " +
                          $"worst warm-up frame {Ms(engine.WarmupWorst)} ms");
    }

    private static string Row(FrameStats s) =>
        $"{s.Name,-16} {Ms(s.Mean),10} {Ms(s.P99),10} {Ms(s.Worst),8} ({s.WorstFrame,3})  {Ms(s.WorkMean),11} {Ms(s.WorkP99),9} " +
        $"{Ms(s.WorkWorst),11} {s.AllocatedPerFrame,10:0} B";

    /// <summary>One machine-readable line per loop.</summary>
    public static void Summary(FrameStats s) =>
        Console.WriteLine(FormattableString.Invariant(
            $"{s.Name.Trim().Replace(' ', '_')} mean={s.Mean:0.000} p99={s.P99:0.000} worst={s.Worst:0.000} workWorst={s.WorkWorst:0.000} warmupWorst={s.WarmupWorst:0.000} over8={s.FramesOver(8)}"));
}
