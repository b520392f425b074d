using System.Diagnostics;
using Nibblewick.Desktop.Audio;
using Nibblewick.Desktop.Platform;
using Nibblewick.Desktop.Rendering;
using Nibblewick.Desktop.Scripting;
using Nibblewick.Desktop.Text;
using Nibblewick.Engine;
using Nibblewick.Engine.Diagnostics;
using Nibblewick.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Nibblewick.Desktop.Hosting;

/// <summary>
/// The window: a resizable portrait view letterboxed to 9:16 with dark bars, at 60 frames a second. Each
/// frame feeds input (or the script's), steps the world by the measured frame time, and draws its draw list
/// and the cursor. F11 toggles full screen; Escape and F11 also reach the game.
/// </summary>
public sealed class DesktopHost(HostStartup startup)
{
    public const int WindowWidth = 540, WindowHeight = 960, TargetFps = 60;
    private static readonly RlColor BarColor = new(18, 18, 22, 255);

    private readonly HostOptions options = startup.Options;
    private readonly List<string> screenshotsDue = new();
    private bool captureFailed;

    public int Run()
    {
        var fonts = LoadFonts();
        var world = CreateWorld(fonts);
        OpenWindow();
        var textures = new TextureCache();
        try
        {
            var cursor = new CursorOverlay(world.Assets.Sprite(CursorOverlay.SpriteName), textures);
            Loop(world, new RaylibRenderer(textures, fonts), cursor);
        }
        finally
        {
            textures.Dispose();
            fonts.Dispose();
            HostStartup.Shutdown(world);
            Raylib.CloseWindow();
        }
        return captureFailed ? HostLauncher.Failure : HostLauncher.Success;
    }

    private World CreateWorld(FontSet fonts)
    {
        var audio = OpenAudio();
        try
        {
            return startup.CreateWorld(new DesktopPlatform(), audio, fonts);
        }
        catch
        {
            audio?.Dispose();
            throw;
        }
    }

    private void Loop(World world, RaylibRenderer renderer, CursorOverlay cursor)
    {
        var script = startup.Script is { } commands ? new ScriptRunner(commands, screenshotsDue.Add, HostConsole.ReportScriptError) : null;
        var frames = new FrameRenderer(world);
        var input = new InputFeeder();
        var clock = new FrameClock();
        for (var frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            var view = ViewRect.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Screen.Resize(view.Width, view.Height);
            input.Feed(world.Input, view, includePointer: script is null || script.IsFinished);
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            script?.BeforeStep(world);
            world.Step(clock.Next());
            world.Audio.Update();
            var last = options.Frames is { } limit && frame >= limit;
            if (last && options.Screenshot is { } shot) screenshotsDue.Add(shot);
            Present(frames.Render(), view, renderer, cursor);
            if (frame == 1) ReportFirstFrame();
            if (last || world.QuitRequested || script?.QuitRequested == true) break;
        }
    }

    private void Present(DrawList list, ViewRect view, RaylibRenderer renderer, CursorOverlay cursor)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor);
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

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(WindowWidth, WindowHeight, "Nibblewick");
        Raylib.SetWindowMinSize(WindowWidth / 3, WindowHeight / 3);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps);
        CursorOverlay.HideSystemCursor();
    }

    private FontSet LoadFonts()
    {
        var folder = Path.Combine(startup.AssetsRoot, "fonts");
        try
        {
            return new FontSet(folder);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot load the fonts in '{folder}': {e.Message}");
        }
    }

    /// <summary>The sound device, or null (the world then plays silently) with one line in the log.</summary>
    private static RaylibAudioDevice? OpenAudio()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var device = RaylibAudioDevice.TryOpen();
        if (device is null) EngineLog.Write("[host] audio is off: no sound device could be opened; the game plays silently");
        return device;
    }

    private void ReportFirstFrame()
    {
        var now = DateTime.Now;
        var sinceMain = Stopwatch.GetElapsedTime(options.MainEnteredAt).TotalMilliseconds;
        using var process = Process.GetCurrentProcess();
        var sinceStart = (now - process.StartTime).TotalMilliseconds;
        EngineLog.Write($"[host] first frame after {sinceStart:0} ms ({sinceMain:0} ms after Main was entered)");
    }
}
