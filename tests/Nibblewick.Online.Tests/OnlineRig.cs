using Nibblewick.Engine;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Storage;
using Nibblewick.Server.Hosting;
using Nibblewick.Systems.Http;
using Nibblewick.Testing;
using Nibblewick.Testing.Net;

namespace Nibblewick.Online.Tests;

/// <summary>
/// The real game server in this process on 127.0.0.1 with a fresh SQLite store, our fault proxy in front of it, and
/// the headless game whose API address is the proxy and whose clock is the wall clock.
/// </summary>
public sealed class OnlineRig : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "nbw-online-tests", Guid.NewGuid().ToString("N"));

    public OnlineRig(int serverRequestsPerMinute = 1000, params (string Key, string Value)[] gameSettings)
    {
        Server = Task.Run(() => ServerHost.StartAsync(new ServerOptions
        {
            DataDir = dataDir,
            Clock = ServerClock,
            PasswordIterations = 1000,
            RequestsPerMinute = serverRequestsPerMinute,
            SettingsPath = Path.Combine(AppContext.BaseDirectory, "settings.json"),
        })).GetAwaiter().GetResult();
        Proxy = new FaultProxy(Server.Url);
        var overrides = new Dictionary<string, string> { ["api.base_url"] = Proxy.BaseUrl, ["site.base_url"] = Server.Url };
        foreach (var (key, value) in gameSettings) overrides[key] = value;
        Host = new GameTestHost(settings: new OverlaySettings(
            new JsonSettings(Path.Combine(AssetStore.FindDefaultRoot(), "settings.json"), GameApp.Product.EnvironmentPrefix), overrides));
        Host.Clock.SetUtcNow(DateTimeOffset.UtcNow);
        var requester = new GameObject("Requester");
        GameObject.DontDestroyOnLoad(requester);
        Owner = requester.AddComponent<RequestOwner>();
    }

    public ShiftedClock ServerClock { get; } = new();

    public RunningServer Server { get; }

    public FaultProxy Proxy { get; }

    public GameTestHost Host { get; }

    public RequestOwner Owner { get; }

    /// <summary>Sends through the game's HTTP client and returns every answer its handler received.</summary>
    public List<HttpResponse> Send(Func<Action<HttpResponse>, System.Collections.IEnumerator> request, int times = 1)
    {
        var answers = new List<HttpResponse>();
        for (var i = 0; i < times; i++)
            Owner.StartCoroutine(request(answers.Add));
        Host.RunUntilRequestsDone();
        return answers;
    }

    public HttpResponse Post(string endpoint, JsonMap body) => Send(h => HttpSystem.PostRequest(body, endpoint, h)).Single();

    public HttpResponse Register(string name, string email, string password) => Post(Config.ApiEndPoints.REGISTER_API_URL,
        new JsonMap { { "name", name }, { "email", email }, { "password", password }, { "is_agree", "1" } });

    public HttpResponse Login(string email, string password) =>
        Post(Config.ApiEndPoints.LOGIN_API_URL, new JsonMap { { "email", email }, { "password", password } });

    public static string Message(HttpResponse response) => JsonParser.getTextByKeyFromJson(response.text, "message");

    public void Dispose()
    {
        Host.Dispose();
        Proxy.Dispose();
        Task.Run(async () => await Server.DisposeAsync()).GetAwaiter().GetResult();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
            // A file the store still closes; the temporary folder is the system's to clear.
        }
    }
}

public sealed class RequestOwner : Behaviour;

/// <summary>The real clock moved by an offset the test sets.</summary>
public sealed class ShiftedClock : TimeProvider
{
    private long offsetTicks;

    public TimeSpan Offset
    {
        get => TimeSpan.FromTicks(Interlocked.Read(ref offsetTicks));
        set => Interlocked.Exchange(ref offsetTicks, value.Ticks);
    }

    public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + Offset;
}
