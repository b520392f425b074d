using Nibblewick.Desktop.Scripting;
using Nibblewick.Engine.Diagnostics;
using Nibblewick.Engine.UI;

namespace Nibblewick.Desktop.Hosting;

/// <summary>
/// Runs the game without a window and without raylib: a fixed 1/60 s step, the average-advance text
/// measurer and the silent audio device. Each frame's draw list is still built, so drawing code runs too.
/// </summary>
public sealed class HeadlessHost(HostOptions options)
{
    public const float FrameSeconds = 1f / 60f;
    public const int ScreenWidth = 540, ScreenHeight = 960;

    public int Run()
    {
        using var startup = HostStartup.Prepare(options);
        var world = startup.CreateWorld(platform: null, audio: null, new ApproximateTextMeasurer());
        world.Screen.Resize(ScreenWidth, ScreenHeight);
        var script = startup.Script is { } commands ? new ScriptRunner(commands, SkipScreenshot, HostConsole.ReportScriptError) : null;
        var stepper = new FrameStepper(world, script);
        for (var frame = 0; options.Frames is not { } limit || frame < limit; frame++)
        {
            stepper.Advance(FrameSeconds);
            world.Audio.Update();
            if (stepper.QuitRequested) break;
        }
        HostStartup.Shutdown(world);
        return 0;
    }

    private static void SkipScreenshot(string path) => EngineLog.Write($"[script] screenshot '{path}' skipped: no window in a headless run");
}
