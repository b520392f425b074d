using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Storage;
using Nibblewick.Server.Hosting;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Save;
using Nibblewick.Testing;

namespace Nibblewick.Bonus.Tests;

/// <summary>
/// The game's own server on 127.0.0.1 with a fresh SQLite store, whose clock is the game's wall clock, and headless
/// games pointed at it. A test opens one game after another on the same server (different players, or one player again).
/// </summary>
public sealed class OnlineRig : IDisposable
{
    public const string PASSWORD = "meadow-42-Grubbit";

    private readonly FollowingClock clock = new();
    private bool stopped;
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "nbw-bonus-tests", Guid.NewGuid().ToString("N"));

    public OnlineRig()
    {
        Server = ServerHost.StartAsync(new ServerOptions
        {
            DataDir = dataDir, Clock = clock, PasswordIterations = 1000, RequestsPerMinute = 100_000, UnsignedRequestsPerMinute = 100_000,
        }).GetAwaiter().GetResult();
    }

    public RunningServer Server { get; }

    public GameTestHost? Game { get; private set; }

    /// <summary>A game (closing the previous one) on the given saved data, pointed at the server, with the scene opened.</summary>
    public GameTestHost Open(string scene, IPreferences? preferences = null)
    {
        Game?.Dispose();
        Game = new GameTestHost(preferences: preferences ?? new MemoryPreferences(), settings: OverlaySettings.OverShipped(
            new Dictionary<string, string> { ["api.base_url"] = Server.Url, ["site.base_url"] = Server.Url }));
        clock.Follow(Game.Clock);
        Game.Start(scene);
        // Panels slide in first; taps aim at where things come to rest.
        Game.RunSeconds(1f);
        Game.RunUntilRequestsDone();
        return Game;
    }

    /// <summary>Signs a new player up through the game's HTTP client and saves the account as the account screen does.</summary>
    public void SignUp(string name, string email)
    {
        var game = Game!;
        var owner = new GameObject("SignUp").AddComponent<Owner>();
        HttpResponse? answer = null;
        owner.StartCoroutine(HttpSystem.PostRequest(new JsonMap { ["name"] = name, ["email"] = email, ["password"] = PASSWORD, ["is_agree"] = "1" },
            ApiEndPoints.REGISTER_API_URL, r => answer = r));
        game.RunUntilRequestsDone();
        Assert.True(answer?.responseCode == 200, "sign-up: " + answer?.text);
        SaveSystem.Instance.SaveData(SaveSystem.PLAYER_NAME_KEY, name);
        SaveSystem.Instance.SaveData(SaveSystem.PLAYER_EMAIL_KEY, email);
        SaveSystem.Instance.SaveCryptData(SaveSystem.PLAYER_PASSWORD_KEY, PASSWORD);
    }

    /// <summary>Taps an object and runs until every request it sent was answered and handled.</summary>
    public void Tap(string objectName)
    {
        Game!.Tap(objectName);
        Game.RunUntilRequestsDone();
        Game.RunFrames(2);
    }

    /// <summary>Runs frames, giving the server wall time between them, until the condition holds.</summary>
    public void WaitFor(Func<bool> condition, string what, double wallSeconds = 20)
    {
        var limit = DateTime.UtcNow.AddSeconds(wallSeconds);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < limit, $"not within {wallSeconds} s: {what}");
            Thread.Sleep(1);
            Game!.RunFrames(1);
        }
    }

    /// <summary>The server's export of the player, or null when it holds no account of that e-mail.</summary>
    public string? Export(string email) => PlayerData.ExportAsync(Server.Database, email).GetAwaiter().GetResult();

    /// <summary>A count the server's store answers.</summary>
    public long Count(string sql, params (string, object?)[] parameters) =>
        Server.Database.ReadAsync(s => s.LongAsync(sql, parameters)).GetAwaiter().GetResult() ?? 0;

    /// <summary>Stops the server: from then on the game gets no answer.</summary>
    public void StopServer()
    {
        if (stopped) return;
        stopped = true;
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Game?.Dispose();
        StopServer();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    private sealed class Owner : Behaviour;

    /// <summary>The server's clock: the wall clock of the game that is open, so tokens and daily claims agree on "now".</summary>
    private sealed class FollowingClock : TimeProvider
    {
        private TimeProvider target = System;

        public void Follow(TimeProvider game) => target = game;

        public override DateTimeOffset GetUtcNow() => target.GetUtcNow();
    }
}
