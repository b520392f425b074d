using System.Diagnostics;
using System.Globalization;
using Nibblewick;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Storage;
using Nibblewick.Server.Hosting;
using Nibblewick.Systems.Http;

// The game's HTTP client against the real server in this process on 127.0.0.1: the time from starting a request
// routine to its handler, with the frame loop stepped as fast as it goes (no frame pacing), for a version GET and a
// login POST whose credential the server remembers. Usage: dotnet run -c Release --project bench/Nibblewick.ClientBench -- [requests]
var requests = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
var dataDir = Path.Combine(Path.GetTempPath(), "nbw-client-bench", Guid.NewGuid().ToString("N"));
await using var server = await ServerHost.StartAsync(new ServerOptions
{
    DataDir = dataDir,
    RequestsPerMinute = 1_000_000,
    SettingsPath = Path.Combine(AppContext.BaseDirectory, "settings.json"),
});
var settings = new JsonSettings(Path.Combine(AssetStore.FindDefaultRoot(), "settings.json"), GameApp.Product.EnvironmentPrefix);
using var world = new World(new WorldOptions { Settings = new WithApi(settings, server.Url) });
GameApp.Install(world);
world.Time.MaximumDeltaTime = 61f;
var owner = new GameObject("Requester").AddComponent<Owner>();

Measure("GET /api/v1/version", () => HttpSystem.GetRequest(ApiEndPoints.VERSION_API_URL, Done));
Measure("POST /api/v1/register (one, full password hash)", () => HttpSystem.PostRequest(Credentials("Bench", "bench@example.org"), ApiEndPoints.REGISTER_API_URL, Done), 1);
Measure("POST /api/v1/login, remembered credential", () => HttpSystem.PostRequest(Credentials(null, "bench@example.org"), ApiEndPoints.LOGIN_API_URL, Done));
try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
return;

void Measure(string what, Func<System.Collections.IEnumerator> request, int count = 0)
{
    count = count > 0 ? count : requests;
    var times = new List<double>();
    var frames = new List<int>();
    var codes = new HashSet<long>();
    var warmups = count > 1 ? 10 : 0;
    for (var i = 0; i < count + warmups; i++)
    {
        // A new limiter window for each request: a minute of game time passes between them.
        world.Step(61f);
        answered = null;
        var watch = Stopwatch.StartNew();
        var startFrame = world.Time.FrameCount;
        owner.StartCoroutine(request());
        while (answered is null)
            world.Step(1f / 60f);
        watch.Stop();
        codes.Add(answered.responseCode);
        if (i < warmups) continue;
        times.Add(watch.Elapsed.TotalMilliseconds);
        frames.Add(world.Time.FrameCount - startFrame);
    }
    times.Sort();
    Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
        "{0,-50} n={1,4}  min {2,7:F3}  median {3,7:F3}  p90 {4,7:F3}  p99 {5,7:F3}  max {6,7:F3} ms  frames median {7}  status {8}",
        what, times.Count, times[0], At(times, 0.5), At(times, 0.9), At(times, 0.99), times[^1], frames.Order().ElementAt(frames.Count / 2),
        string.Join(",", codes)));
}

static double At(List<double> sorted, double q) => sorted[Math.Min(sorted.Count - 1, (int)Math.Floor(q * sorted.Count))];

static JsonMap Credentials(string? name, string email)
{
    var map = new JsonMap();
    if (name is not null) map.Add("name", name);
    map.Add("email", email);
    map.Add("password", "correct horse battery");
    if (name is not null) map.Add("is_agree", "1");
    return map;
}

void Done(HttpResponse response) => answered = response;

partial class Program
{
    private static HttpResponse? answered;
}

sealed class Owner : Behaviour;

sealed class WithApi(ISettings inner, string url) : ISettings
{
    public string? Get(string key) => key is "api.base_url" or "site.base_url" ? url : inner.Get(key);
}
