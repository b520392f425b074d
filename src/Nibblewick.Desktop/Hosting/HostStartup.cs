using Nibblewick.Desktop.Scripting;
using Nibblewick.Engine;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Audio;
using Nibblewick.Engine.Diagnostics;
using Nibblewick.Engine.Platform;
using Nibblewick.Engine.Storage;
using Nibblewick.Engine.UI;

namespace Nibblewick.Desktop.Hosting;

/// <summary>
/// Everything both hosts need before the first frame, checked before any window shows: the log file,
/// the assets folder, the settings, the script and the preferences folder.
/// </summary>
public sealed class HostStartup : IDisposable
{
    private readonly DiagnosticLogFile? log;

    private HostStartup(HostOptions options, DiagnosticLogFile? log)
    {
        Options = options;
        this.log = log;
    }

    public HostOptions Options { get; }
    public string AssetsRoot { get; private init; } = "";
    public ISettings Settings { get; private init; } = null!;
    public IReadOnlyList<ScriptCommand>? Script { get; private init; }
    public string DataDir { get; private init; } = "";

    /// <exception cref="StartupException">Something the command line names is missing or malformed.</exception>
    public static HostStartup Prepare(HostOptions options)
    {
        var log = options.Log is { } path ? OpenLog(path) : null;
        try
        {
            var assets = FindAssets();
            var script = options.Script is { } file ? LoadScript(file, options) : null;
            return new HostStartup(options, log)
            {
                AssetsRoot = assets,
                Settings = ReadSettings(Path.Combine(assets, "settings.json")),
                Script = script,
                DataDir = options.DataDir ?? GameApp.Product.DefaultDataFolder,
            };
        }
        catch
        {
            log?.Dispose();
            throw;
        }
    }

    /// <summary>Set by the start script when the bundled game server could not start: why, and that the game plays offline.</summary>
    public const string SERVER_OFFLINE_VARIABLE = "NIBBLEWICK_SERVER_OFFLINE";

    /// <summary>Builds the world over the given devices, installs the game and asks for the first scene.</summary>
    /// <exception cref="StartupException">The first scene is unknown, or the preferences folder cannot be used.</exception>
    public World CreateWorld(IPlatform? platform, IAudioDevice? audio, ITextMeasurer? measurer)
    {
        var world = new World(new WorldOptions
        {
            IsBatchMode = Options.Headless,
            Seed = Options.Seed,
            Preferences = OpenPreferences(DataDir),
            Settings = Settings,
            Platform = platform,
            Audio = audio,
            TextMeasurer = measurer,
            AssetsRoot = AssetsRoot,
        });
        GameApp.Install(world);
        if (Environment.GetEnvironmentVariable(SERVER_OFFLINE_VARIABLE) is { Length: > 0 } offline)
            EngineLog.Write("[host] " + offline);
        var scene = Options.Scene ?? GameApp.FirstScene;
        if (!world.Scenes.Exists(scene))
        {
            var known = string.Join(", ", world.Scenes.Names.Order());
            world.Dispose();
            throw new StartupException($"unknown scene '{scene}' (scenes: {known})");
        }
        // A person's --scene in the window stands; a batch run's first scene meets the default-scene check.
        GameApp.OpenFirstScene(scene, askedFor: Options.Scene is not null && !Options.Headless);
        return world;
    }

    /// <summary>Saves the preferences on the way out, as a quit on a phone would.</summary>
    public static void Shutdown(World world)
    {
        try
        {
            // Saving comes before Dispose because it goes through the world. An IOException is
            // only logged, so the world is still disposed after a failed save.
            world.Preferences.Save();
        }
        catch (IOException e)
        {
            EngineLog.Error($"saving the preferences at exit failed: {e.Message}");
        }
        world.Dispose();
    }

    private static DiagnosticLogFile OpenLog(string path)
    {
        try
        {
            return DiagnosticLogFile.Open(path);
        }
        catch (IOException e)
        {
            throw new StartupException($"cannot open the log file '{path}': {e.Message}");
        }
    }

    private static string FindAssets()
    {
        var root = AssetStore.FindDefaultRoot(GameApp.Product.AssetsVariable);
        return Directory.Exists(root)
            ? root
            : throw new StartupException($"assets folder not found at '{root}' (set {GameApp.Product.AssetsVariable} to its path)");
    }

    private static ISettings ReadSettings(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path))
            throw new StartupException($"settings file not found at '{path}'");
        try
        {
            var settings = new JsonSettings(path, GameApp.Product.EnvironmentPrefix);
            GameApp.CheckSettings(settings);
            return settings;
        }
        catch (SettingsException e)
        {
            throw new StartupException(e.Message);
        }
    }

    private static IReadOnlyList<ScriptCommand> LoadScript(string path, HostOptions options)
    {
        IReadOnlyList<ScriptCommand> script;
        try
        {
            script = ScriptParser.Load(path);
        }
        catch (ScriptException e)
        {
            throw new StartupException(e.Message);
        }
        // A headless run needs something to end it: a frame limit or a quit command. With Headless
        // set, Frames null and only non-quit commands the script is refused; with Frames at 100
        // the same script passes.
        if (options.Headless && options.Frames is null && !script.Any(c => c is QuitCommand))
            throw new StartupException($"script '{path}' has no quit command; a --headless run without --frames would never end");
        return script;
    }

    private static FilePreferences OpenPreferences(string folder)
    {
        try
        {
            // ArgumentException is caught as well, because a malformed path raises that rather
            // than an IOException.
            return new FilePreferences(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartupException($"cannot use the data folder '{folder}': {e.Message}");
        }
    }

    public void Dispose() => log?.Dispose();
}
