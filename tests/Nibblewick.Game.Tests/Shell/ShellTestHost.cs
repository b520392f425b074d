using Nibblewick.Engine.Storage;
using Nibblewick.Game.Tests.Support;
using Nibblewick.Systems.Scene;
using Nibblewick.Config;
using Nibblewick.Systems.Http;
using Nibblewick.Testing;
using Nibblewick.Testing.Net;

namespace Nibblewick.Game.Tests.Shell;

/// <summary>
/// A headless game with a recording sound device, for the app-shell tests. Its API address is a loopback server that
/// answers as an up-to-date server, so a screen's version label gets its answer.
/// </summary>
public sealed class ShellTestHost : IDisposable
{
    public ShellTestHost(IPreferences? preferences = null, bool batchMode = false)
    {
        Server = new LoopbackHttpServer(UpToDateAnswer);
        Audio = new RecordingAudioDevice();
        Host = new GameTestHost(seed: 1, preferences: preferences, batchMode: batchMode,
            settings: DevelopmentSettings.With("api.base_url", Server.BaseUrl), audio: Audio);
        Audio.World = Host.World;
    }

    public LoopbackHttpServer Server { get; }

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

    private LoopbackReply UpToDateAnswer(WireMessage request) => request.Path == ApiEndPoints.VERSION_API_URL
        ? LoopbackReply.Json(200, "{\"latest_version\": \"" + PlatformSystem.GetAppVer() + "\", \"latest_version_message\": \"Update!\"}")
        : LoopbackReply.Json(200, "{\"message\": \"Saved.\"}");

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
    }
}
