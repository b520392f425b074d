using System.Runtime.ExceptionServices;
using Nibblewick.Desktop.Audio;
using Nibblewick.Desktop.Platform;
using Nibblewick.Desktop.Rendering;
using Nibblewick.Desktop.Scripting;
using Nibblewick.Desktop.Text;
using Nibblewick.Engine;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Diagnostics;
using Nibblewick.Engine.Rendering;

namespace Nibblewick.Desktop.Hosting;

/// <summary>
/// Everything before the first frame that needs no window, on a thread of its own while the main thread
/// opens it: the command line's files (with the fonts and the sound device opened alongside), the world,
/// the first frame's step and draw list, and the start of the decoding ahead of every picture (those that
/// frame shows first) and of the fonts' rasterising.
/// <see cref="Finish"/> waits and hands over.
/// </summary>
public sealed class BackgroundSetup
{
    private readonly HostOptions options;
    private readonly StartupTimeline timeline;
    private readonly Action<string> screenshot;
    private readonly DesktopPlatform platform;
    private readonly Thread thread;
    private DesktopSession? session;
    private ExceptionDispatchInfo? failure;

    private BackgroundSetup(HostOptions options, DesktopPlatform platform, StartupTimeline timeline, Action<string> screenshot)
    {
        this.options = options;
        this.platform = platform;
        this.timeline = timeline;
        this.screenshot = screenshot;
        thread = new Thread(Build) { IsBackground = true, Name = "Nibblewick setup" };
    }

    /// <param name="screenshot">Where the script's screenshot commands go.</param>
    public static BackgroundSetup Start(HostOptions options, DesktopPlatform platform, StartupTimeline timeline, Action<string> screenshot)
    {
        var setup = new BackgroundSetup(options, platform, timeline, screenshot);
        setup.thread.Start();
        return setup;
    }

    /// <exception cref="StartupException">Bad input: a file the command line names, the fonts, or an unknown scene.</exception>
    public DesktopSession Finish()
    {
        thread.Join();
        failure?.Throw();
        return session!;
    }

    private void Build()
    {
        var audio = Task.Run(RaylibAudioDevice.TryOpen);
        var fonts = Task.Run(() => LoadFonts(Path.Combine(AssetStore.FindDefaultRoot(GameApp.Product.AssetsVariable), "fonts")));
        HostStartup? startup = null;
        World? world = null;
        try
        {
            startup = HostStartup.Prepare(options);
            world = CreateWorld(startup, platform, fonts.GetAwaiter().GetResult(), audio.GetAwaiter().GetResult());
            timeline.Mark("world ready");
            session = StepFirstFrame(startup, fonts.Result, world);
            timeline.Mark("first frame stepped");
        }
        catch (Exception e)
        {
            if (world is not null) world.Dispose();
            else DisposeWhenOpened(audio);
            startup?.Dispose();
            failure = ExceptionDispatchInfo.Capture(e);
        }
    }

    private static void DisposeWhenOpened(Task<RaylibAudioDevice?> audio)
    {
        try
        {
            audio.GetAwaiter().GetResult()?.Dispose();
        }
        catch (Exception e)
        {
            EngineLog.Error($"closing the sound device failed: {e.Message}");
        }
    }

    /// <summary>Frame one runs here, before the window shows; there is no input to feed it yet.</summary>
    private DesktopSession StepFirstFrame(HostStartup startup, FontSet fonts, World world)
    {
        var view = ViewRect.Fit(DesktopHost.WindowWidth, DesktopHost.WindowHeight);
        world.Screen.Resize(view.Width, view.Height);
        var script = startup.Script is { } commands ? new ScriptRunner(commands, screenshot, HostConsole.ReportScriptError) : null;
        var stepper = new FrameStepper(world, script);
        var list = stepper.Advance(FrameClock.FirstFrameSeconds);
        var textures = new TextureCache();
        var atlas = SpriteAtlas.Load(Path.Combine(AppContext.BaseDirectory, "atlas"), name => world.Assets.HasSprite(name) ? world.Assets.Sprite(name) : null);
        textures.Preload(SpritesOf(list), world.Assets.Catalogue(), atlas);
        fonts.RasteriseAhead();
        return new DesktopSession(startup, fonts, textures, stepper, list);
    }

    private static IEnumerable<Sprite> SpritesOf(DrawList list)
    {
        var sprites = new List<Sprite>();
        foreach (ref readonly var command in list.Commands)
            if (command is { Kind: DrawKind.Sprite, Sprite: { } sprite }) sprites.Add(sprite);
        return sprites;
    }

    /// <summary>The world over the devices; without a sound device it plays silently, as one line in the log says.</summary>
    private static World CreateWorld(HostStartup startup, DesktopPlatform platform, FontSet measurer, RaylibAudioDevice? audio)
    {
        if (audio is null) EngineLog.Write("[host] audio is off: no sound device could be opened; the game plays silently");
        try
        {
            return startup.CreateWorld(platform, audio, measurer);
        }
        catch
        {
            audio?.Dispose();
            throw;
        }
    }

    private static FontSet LoadFonts(string folder)
    {
        try
        {
            return new FontSet(folder);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot load the fonts in '{folder}': {e.Message}");
        }
    }
}
