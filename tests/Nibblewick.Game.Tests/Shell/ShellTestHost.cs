using Nibblewick.Engine.Storage;
using Nibblewick.Game.Tests.Support;
using Nibblewick.Systems.Scene;
using Nibblewick.Testing;

namespace Nibblewick.Game.Tests.Shell;

/// <summary>A headless game with a recording sound device, for the app-shell tests.</summary>
public sealed class ShellTestHost : IDisposable
{
    public ShellTestHost(IPreferences? preferences = null, bool batchMode = false)
    {
        Audio = new RecordingAudioDevice();
        Host = new GameTestHost(seed: 1, preferences: preferences, batchMode: batchMode, settings: DevelopmentSettings.Load(), audio: Audio);
        Audio.World = Host.World;
    }

    public GameTestHost Host { get; }
    public RecordingAudioDevice Audio { get; }

    public SceneSystem Scenes => SceneSystem.Instance;

    public string ActiveScene => Host.World.Scenes.ActiveSceneName;

    public IEnumerable<string> Errors => Host.Errors;

    public IEnumerable<string> Lines(string containing) => Host.Log.Where(l => l.Contains(containing, StringComparison.Ordinal));

    /// <summary>Registers a scene for one test and opens it through the engine, as a host would.</summary>
    public void OpenProbe(Action build, string name = "Probe")
    {
        Host.World.Scenes.Register(name, build);
        Host.World.Scenes.LoadScene(name);
        Host.RunFrames(2);
    }

    public void Dispose() => Host.Dispose();
}
