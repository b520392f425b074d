using System.Diagnostics;
using Nibblewick.Desktop.Platform;
using Nibblewick.Desktop.Rendering;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Rendering;
using Raylib_cs;

namespace Nibblewick.Desktop.Hosting;

/// <summary>
/// The window: a resizable portrait view letterboxed to 9:16 with dark bars, at 60 frames a second. Each
/// frame feeds input (or the script's), steps the world by the measured frame time, and draws its draw list
/// and the cursor. F11 toggles full screen; Escape and F11 also reach the game.
/// </summary>
public sealed class DesktopHost(HostOptions options)
{
    public const int WindowWidth = 540, WindowHeight = 960, TargetFps = 60;

    /// <summary>Time per frame spent uploading pictures and fonts prepared ahead, after at least one.</summary>
    private const double UPLOAD_MS_PER_FRAME = 3.0;

    /// <summary>Pictures larger than this wait for a scene's first frame or their own first draw: one would cost a frame.</summary>
    private const int UPLOAD_MAX_PIXELS_PER_ITEM = 512 * 512;

    private readonly StartupTimeline timeline = new(options.MainEnteredAt);
    private readonly List<string> screenshotsDue = new();
    private bool captureFailed;

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var platform = new DesktopPlatform();
        var setup = BackgroundSetup.Start(options, platform, timeline, screenshotsDue.Add);
        if (!OpenWindow()) return NoWindow(setup);
        platform.WindowOpened();
        timeline.Mark("window open");
        DesktopSession session;
        try
        {
            session = setup.Finish();
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        try
        {
            Loop(session);
        }
        finally
        {
            session.Dispose();
            Raylib.CloseWindow();
        }
        return captureFailed ? HostLauncher.Failure : HostLauncher.Success;
    }

    /// <summary>No display to open a window on: bad input still reads as such, anything else is a failure.</summary>
    private static int NoWindow(BackgroundSetup setup)
    {
        setup.Finish().Dispose();
        HostConsole.Error("cannot open a window (no display?); --headless runs without one");
        return HostLauncher.Failure;
    }

    /// <summary>Frame one was stepped by the setup; from frame two on, input is fed and the world stepped here.</summary>
    private void Loop(DesktopSession session)
    {
        using var scene3D = new Scene3DView();
        var renderer = new RaylibRenderer(session.Textures, session.Fonts, scene3D);
        var cursor = new CursorOverlay(session.World.Assets.Sprite(CursorOverlay.SpriteName), session.Textures);
        var input = new InputFeeder();
        var clock = new FrameClock();
        var frameTimes = new FrameTimeLog();
        // The first frame was drawn before the clock started.
        frameTimes.SceneShown(session.World.Scenes.ActiveSceneName, framesUnmeasured: 1);
        string? loadedScene = null;
        session.World.Scenes.SceneLoaded += name => loadedScene = name;
        var list = session.FirstFrame;
        var screenshotTaken = false;
        for (var frame = 1; ; frame++)
        {
            var view = ViewRect.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (frame > 1)
            {
                list = Advance(session, input, view, clock.Next());
                if (frame > 2) frameTimes.Add(clock.LastMeasuredSeconds, frame - 1, counts: !screenshotTaken);
            }
            // The interval measured next covers this frame's drawing: a freshly loaded scene's first, which
            // takes every picture prepared so far (font sizes too large to upload between frames wait for their
            // first use), so the frames after it need not.
            if (loadedScene is { } shown)
            {
                frameTimes.SceneShown(shown);
                loadedScene = null;
                UploadPrepared(session, double.PositiveInfinity, UPLOAD_MAX_PIXELS_PER_ITEM);
                session.Textures.UploadHeld();
            }
            scene3D.List = session.Stepper.Scene3D;
            session.World.Audio.Update();
            var last = options.Frames is { } limit && frame >= limit;
            if (last && options.Screenshot is { } shot) screenshotsDue.Add(shot);
            screenshotTaken = screenshotsDue.Count > 0;
            Present(list, view, renderer, cursor);
            if (frame == 1) timeline.ReportFirstFrame();
            UploadPrepared(session, UPLOAD_MS_PER_FRAME, UPLOAD_MAX_PIXELS_PER_ITEM);
            if (last || session.Stepper.QuitRequested || Raylib.WindowShouldClose()) break;
        }
        frameTimes.WriteSummary();
    }

    /// <summary>Uploads pictures and font sizes made ahead on worker threads, for up to <paramref name="budgetMs"/>.</summary>
    private static void UploadPrepared(DesktopSession session, double budgetMs, int maxPixels)
    {
        var start = Stopwatch.GetTimestamp();
        do
        {
            if (!session.Textures.UploadNext(maxPixels) && !session.Fonts.UploadNext(maxPixels)) return;
        } while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs);
    }

    private static DrawList Advance(DesktopSession session, InputFeeder input, ViewRect view, float frameSeconds)
    {
        var world = session.World;
        world.Screen.Resize(view.Width, view.Height);
        input.Feed(world.Input, view, includePointer: !session.Stepper.ScriptHoldsPointer);
        if (!session.Stepper.ScriptHoldsPointer) world.Focus.Report(Raylib.IsWindowFocused());
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        return session.Stepper.Advance(frameSeconds);
    }

    private void Present(DrawList list, ViewRect view, RaylibRenderer renderer, CursorOverlay cursor)
    {
        Raylib.BeginDrawing();
        renderer.Draw(list, view);
        foreach (var path in screenshotsDue) captureFailed |= !SaveScreenshot(view, path);
        screenshotsDue.Clear();
        cursor.Draw();
        Raylib.EndDrawing();
    }

    private static bool SaveScreenshot(ViewRect view, string path)
    {
        if (ViewCapture.Save(view, path)) return true;
        HostConsole.Error($"could not save the screenshot '{path}'");
        return false;
    }

    /// <summary>Opens the window hidden; it is shown once the world is ready, so bad input never flashes one.</summary>
    private static bool OpenWindow()
    {
        using (var display = DisplayProbe.Open())
        {
            if (display is null) return false;
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(WindowWidth, WindowHeight, GameApp.Product.Name);
        }
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetWindowMinSize(WindowWidth / 3, WindowHeight / 3);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps);
        CursorOverlay.HideSystemCursor();
        WindowIcon.Apply(AssetStore.FindDefaultRoot(GameApp.Product.AssetsVariable));
        return true;
    }
}
