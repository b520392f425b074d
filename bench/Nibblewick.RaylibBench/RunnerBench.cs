/*
 * Measures the runner scene in two ways, both driven by RunnerWorld, which plays the scene with
 * scripted input. Headless steps it without a window and reports time and allocation per frame.
 * Window draws it through Scene3DView and compares that with BareMeshes, which redraws the
 * engine's last mesh list through raylib. Timed feeds both window loops into FrameStats and ends
 * the frame itself, so the actions given to it begin a frame and leave it open. RunnerWorld.Frame
 * sets the input before it advances the stepper, and the stepper's Scene3D list is what the
 * drawing code reads afterwards.
 */
using System.Diagnostics;
using System.Numerics;
using Nibblewick.Desktop.Hosting;
using Nibblewick.Desktop.Rendering;
using Nibblewick.Engine;
using Nibblewick.Engine.Space3D;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts.Runner;
using Nibblewick.Systems.Progress;
using Raylib_cs;
using Camera3D = Raylib_cs.Camera3D;

namespace Nibblewick.RaylibBench;

/// <summary>
/// The runner mode's cost. <c>--runner-headless</c>: the "Runner" scene stepped without a window as the headless
/// host steps it (world step, 3D list, interface list) while the player runs, turns and fires, with the spawners'
/// full ring; frame time, bytes allocated per frame and the object count. <c>--runner</c>: in a window, the engine's
/// 3D frame (step, list, draw) against a bare raylib loop drawing the same meshes with the same shader, in
/// alternating chunks.
/// </summary>
public static class RunnerBench
{
    private const float FRAME_SECONDS = 1f / 60f;

    public static int Headless(BenchOptions options)
    {
        using var run = new RunnerWorld();
        // These frames run before the probe and the arrays exist, so first-call compilation stays
        // out of the results.
        for (var i = 0; i < options.Warmup; i++) run.Frame();
        using var probe = options.AllocationTypes ? new AllocationProbe() : null;
        // Sized up front, so that storing a result allocates nothing between the frames.
        var times = new double[options.Frames];
        var allocations = new long[options.Frames];
        var maxObjects = 0;
        for (var i = 0; i < options.Frames; i++)
        {
            // The counter covers the current thread only; what other threads allocate during the
            // frame is not in the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            run.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocations[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            maxObjects = Math.Max(maxObjects, run.World.Objects.Count);
        }
        var zero = allocations.Count(a => a == 0);
        // The percentiles are picked by index without interpolation: of 1000 sorted times the
        // median is entry 500 and p99 is entry 990.
        var sorted = times.Order().ToArray();
        Console.WriteLine((
            $"runner headless, {options.Frames} frames after {options.Warmup} warm-up: mean {times.Average():0.000} ms, median {sorted[sorted.Length / 2]:0.000} ms, " +
            $"p99 {sorted[(int)(sorted.Length * 0.99)]:0.000} ms, worst {sorted[^1]:0.000} ms"));
        Console.WriteLine((
            $"allocated: {allocations.Average():0.0} B/frame on average, {zero} of {options.Frames} frames allocate nothing; " +
            $"objects: {run.World.Objects.Count} at the end, {maxObjects} at most; {run.Meshes} meshes in the last 3D list; " +
            $"player ran {run.Distance:0} units, score {ProgressSystem.Instance.Score.Get()}"));
        probe?.Report();
        return 0;
    }

    public static int Window(BenchOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(BenchContent.ViewWidth, BenchContent.ViewHeight, "Nibblewick runner bench");
        Raylib.SetTargetFPS(0);
        var engine = new FrameStats("engine 3D", options.Warmup);
        var bare = new FrameStats("bare raylib", options.Warmup);
        // The braces end the lifetime of the view and the meshes before CloseWindow, since their
        // graphics resources can only be released while the window's context exists.
        using (var run = new RunnerWorld())
        using (var view = new Scene3DView())
        {
            // Two simulated seconds of play at 60 steps a second, so that neither loop starts on
            // an empty scene.
            for (var i = 0; i < 120; i++) run.Frame();
            using var baseline = new BareMeshes();
            var rect = new ViewRect(0, 0, BenchContent.ViewWidth, BenchContent.ViewHeight);
            for (var done = 0; done < options.Frames; done += BenchRun.ChunkFrames)
            {
                for (var i = 0; i < BenchRun.ChunkFrames; i++)
                    Timed(engine, () =>
                    {
                        // The engine's share includes the game step and the building of the lists,
                        // while the bare loop below only draws. The ratio at the end therefore
                        // covers simulation as well as rendering.
                        run.Frame();
                        view.List = run.Stepper.Scene3D;
                        Raylib.BeginDrawing();
                        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
                        view.Draw(rect);
                    });
                // Stands outside Timed, so uploading new meshes and copying the list are not
                // charged to the bare loop.
                baseline.Capture(run.Stepper.Scene3D);
                for (var i = 0; i < BenchRun.ChunkFrames; i++)
                    Timed(bare, () =>
                    {
                        Raylib.BeginDrawing();
                        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
                        baseline.Draw();
                    });
            }
            Console.WriteLine($"{options.Frames} frames per loop in chunks of {BenchRun.ChunkFrames}; before each bare chunk the bare loop takes the meshes " +
                              $"the engine drew last ({baseline.Count} at the end); the player runs; {BenchContent.ViewWidth}x{BenchContent.ViewHeight}, no frame cap");
        }
        Raylib.CloseWindow();
        foreach (var s in new[] { engine, bare })
            Console.WriteLine(($"{s.Name,-12} frame mean {s.Mean:0.000} ms, p99 {s.P99:0.000} ms; work mean {s.WorkMean:0.000} ms, p99 {s.WorkP99:0.000} ms"));
        Console.WriteLine((
            $"engine / bare: frame mean {engine.Mean / bare.Mean:0.00}x, p99 {engine.P99 / bare.P99:0.00}x; work mean {engine.WorkMean / bare.WorkMean:0.00}x"));
        return 0;
    }

    /// <summary>
    /// The action must have called BeginDrawing and must not call EndDrawing, because this method
    /// presents the frame. Work time stops before the present and frame time after it, both from
    /// the same start.
    /// </summary>
    private static void Timed(FrameStats stats, Action work)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        work();
        // Sends raylib's queued geometry now; otherwise EndDrawing would send it and its cost
        // would be missing from the work time.
        Rlgl.DrawRenderBatchActive();
        var workMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Raylib.EndDrawing();
        stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, workMs, allocated);
    }

    /// <summary>The "Runner" scene in a headless host's world, with a player who runs, turns now and then and fires.</summary>
    private sealed class RunnerWorld : IDisposable
    {
        private readonly HostStartup startup;
        private int frame;
        private Vector3 start;

        public RunnerWorld()
        {
            // The process id in the folder name keeps two benches running at once out of each
            // other's data.
            var data = Path.Combine(Path.GetTempPath(), "nibblewick-runner-bench-" + Environment.ProcessId);
            startup = HostStartup.Prepare(new HostOptions { Scene = "Runner", Headless = true, DataDir = data, Seed = 1 });
            World = startup.CreateWorld(null, null, new ApproximateTextMeasurer());
            World.Screen.Resize(BenchContent.ViewWidth, BenchContent.ViewHeight);
            Stepper = new FrameStepper(World, null);
            // The scene is stepped twice before the controllers' Instance properties are read
            // below.
            Stepper.Advance(FRAME_SECONDS);
            Stepper.Advance(FRAME_SECONDS);
            ProgressSystem.Instance.SoftCurrency.Set(90000);
            RunnerGameController.Instance!.GameLevelStart();
            // Taken once the level has started. Distance is the straight line from here, so a run
            // with turns reports less than the path covered.
            start = PlayerPosition;
            // Pressed once and not released by Frame, so the player keeps running forward.
            World.Input.SetKey(Key.W, true);
        }

        public World World { get; }
        public FrameStepper Stepper { get; }
        public int Meshes => Stepper.Scene3D.Count;
        public float Distance => Vector3.Distance(start, PlayerPosition);

        private Vector3 PlayerPosition => Transform3D.Of(PlayerInputController.Instance!.GameObject).Position;

        public void Frame()
        {
            var input = World.Input;
            // Whole seconds by integer division. In each 9-second cycle A is held during second 3
            // (frames 180 to 239 of the first cycle) and D during second 7 (frames 420 to 479).
            var second = frame / 60;
            input.SetKey(Key.A, second % 9 == 3);
            input.SetKey(Key.D, second % 9 == 7);
            var player = PlayerInputController.Instance!;
            // On frame 0 the weapon is chosen before the first shot. Fire is pressed every 240
            // frames and released 45 frames later, so it is held for 0.75 s out of every 4 s.
            if (frame % 600 == 0) player.SetCurrentWeaponId(1);
            if (frame % 240 == 0) player.SimulateFirePressed();
            if (frame % 240 == 45) player.SimulateFireUnpressed();
            Stepper.Advance(FRAME_SECONDS);
            frame++;
        }

        public void Dispose()
        {
            HostStartup.Shutdown(World);
            startup.Dispose();
        }
    }

    /// <summary>A frame's meshes drawn with raylib only: its own uploads, the same shader and matrices, raylib's 3D mode.</summary>
    private sealed class BareMeshes : IDisposable
    {
        private readonly List<(Mesh Mesh, Matrix4x4 Transform, Nibblewick.Engine.Color Tint)> draws = new();
        /// <summary>
        /// Holds one upload per engine mesh across captures, so a mesh seen again is not uploaded
        /// twice. This class owns the uploads and frees them in Dispose.
        /// </summary>
        private readonly Dictionary<Mesh3D, Mesh> meshes = new();
        private readonly LitShader shader = new();
        private Nibblewick.Engine.Space3D.Camera3D? lightOf;
        private Camera3D camera;

        /// <summary>Takes the camera and the meshes of the list, to draw them from now on.</summary>
        public void Capture(Scene3DList list)
        {
            // The list must have a camera. It is kept because the shader's scene settings are
            // taken from it on each Draw.
            lightOf = list.Camera!;
            var pose = lightOf.Pose;
            // Raylib wants a point to look at rather than a direction, so the forward vector is
            // added to the position.
            camera = new Camera3D(list.CameraPosition, list.CameraPosition + pose.Forward, pose.Up, lightOf.FieldOfView, CameraProjection.Perspective);
            draws.Clear();
            foreach (var d in list.Draws)
            {
                if (!meshes.TryGetValue(d.Mesh, out var mesh)) meshes[d.Mesh] = mesh = MeshUpload.Upload(d.Mesh);
                // System.Numerics keeps the translation in the last row and raylib expects it in
                // the last column, so M41 to M43 have to move to M14, M24 and M34.
                draws.Add((mesh, Matrix4x4.Transpose(d.World), d.Tint));
            }
        }

        public int Count => draws.Count;

        public void Draw()
        {
            Raylib.BeginMode3D(camera);
            shader.SetScene(lightOf!, camera.Position);
            foreach (var (mesh, transform, tint) in draws)
            {
                // All meshes share one shader, so the tint must be set before each DrawMesh;
                // otherwise a mesh would take the colour of the one before it.
                shader.SetTint(tint);
                Raylib.DrawMesh(mesh, shader.Material, transform);
            }
            Raylib.EndMode3D();
        }

        /// <summary>
        /// Must run while the window is open, and Draw must not be called afterwards, since the
        /// recorded draws refer to the meshes freed here.
        /// </summary>
        public void Dispose()
        {
            foreach (var m in meshes.Values) Raylib.UnloadMesh(m);
            shader.Dispose();
        }
    }
}
