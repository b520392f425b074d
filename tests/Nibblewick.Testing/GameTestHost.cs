using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Nibblewick.Engine;
using Nibblewick.Engine.Audio;
using Nibblewick.Engine.Diagnostics;
using Nibblewick.Engine.Platform;
using Nibblewick.Engine.Storage;
using Nibblewick.Engine.UI;
using Nibblewick.Platform;
using Nibblewick.Systems.Http;
using Nibblewick.Systems.Scene;
using Xunit;

namespace Nibblewick.Testing;

/// <summary>
/// Runs the game headless in game terms: start a scene with a seed, advance frames or seconds at a
/// fixed 1/60 s, wait for a condition with a limit, tap and drag at objects or points, press keys,
/// and move the wall clock. Diagnostic log lines are captured in <see cref="Log"/>.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly List<string> log = new();
    private readonly Action<string> capture;

    public GameTestHost(int seed = 1, IPreferences? preferences = null, bool batchMode = false, ISettings? settings = null,
        IAudioDevice? audio = null)
    {
        capture = line =>
        {
            lock (log) log.Add(line);
        };
        EngineLog.LineWritten += capture;
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
        Preferences = preferences ?? new MemoryPreferences();
        World = new World(new WorldOptions
        {
            Seed = seed, IsBatchMode = batchMode, Preferences = Preferences, Clock = Clock, Audio = audio,
            Settings = settings ?? DevelopmentSettings(),
        });
        GameApp.Install(World);
    }

    /// <summary>The settings file the game ships with, so envelopes and signing work as in a real run.</summary>
    /// <remarks>The API address is a loopback port where nothing listens, so a test never reaches a server that runs on this machine.</remarks>
    private static ISettings DevelopmentSettings() =>
        OverlaySettings.OverShipped(new Dictionary<string, string> { ["api.base_url"] = Net.ClosedPort.BaseUrl() });

    public World World { get; }
    public FakeTimeProvider Clock { get; }
    public IPreferences Preferences { get; }

    public IReadOnlyList<string> Log
    {
        get
        {
            lock (log) return log.ToArray();
        }
    }

    public IEnumerable<string> Errors => Log.Where(l => l.Contains("[!Error!]") || l.Contains("[engine][error]"));

    /// <summary>
    /// Opens the start scene as a host does (a scene of the table other than the loading screen counts as
    /// requested) and runs the frame that builds it and the one that starts it.
    /// </summary>
    public GameTestHost Start(string scene)
    {
        Assert.True(World.Scenes.Exists(scene), $"scene '{scene}' is not registered");
        GameApp.OpenFirstScene(scene, askedFor: true);
        RunFrames(2);
        return this;
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) World.Step(FrameSeconds);
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Runs until the condition holds; fails with <paramref name="what"/> after <paramref name="maxSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string what)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return;
            World.Step(FrameSeconds);
        }
        Assert.Fail($"not within {maxSeconds} s: {what}");
    }

    /// <summary>Runs frames until the condition holds, pausing a millisecond between them; fails after <paramref name="wallSeconds"/> of wall time.</summary>
    public void RunUntilWall(Func<bool> condition, double wallSeconds, string what)
    {
        var limit = DateTime.UtcNow.AddSeconds(wallSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > limit)
                Assert.Fail($"not within {wallSeconds} s of wall time: {what}");
            Thread.Sleep(1);
            World.Step(FrameSeconds);
        }
    }

    /// <summary>The headless platform, whose reachability a test may set.</summary>
    public HeadlessPlatform Platform => (HeadlessPlatform)World.Platform;

    /// <summary>
    /// Runs frames until no request is in flight (each answer has reached its handler) and then one more frame;
    /// fails after <paramref name="wallSeconds"/> of wall time. Game time advances 1/60 s a frame meanwhile.
    /// </summary>
    public void RunUntilRequestsDone(double wallSeconds = 20)
    {
        var limit = DateTime.UtcNow.AddSeconds(wallSeconds);
        while (HttpSystem.RequestsInFlight > 0)
        {
            if (DateTime.UtcNow > limit)
                Assert.Fail($"requests still in flight after {wallSeconds} s: {HttpSystem.RequestsInFlight}");
            Thread.Sleep(1);
            World.Step(FrameSeconds);
        }
        World.Step(FrameSeconds);
    }

    public GameObject Find(string name) =>
        GameObject.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no object named '{name}'");

    /// <summary>Press and release over an object (interface element or world object).</summary>
    public void Tap(GameObject target) => TapScreen(ScreenLocator.ScreenPositionOf(target));

    public void Tap(string objectName) => Tap(Find(objectName));

    public void TapWorld(Vector2 worldPoint) => TapScreen(World.MainCamera.WorldToScreenPoint(worldPoint));

    public void TapScreen(Vector2 screenPoint)
    {
        World.Input.SetPointerPosition(screenPoint);
        World.Input.SetMouseButton(0, true);
        RunFrames(1);
        World.Input.SetMouseButton(0, false);
        RunFrames(1);
    }

    /// <summary>Press at the first world point, move through the others over <paramref name="seconds"/>, release.</summary>
    public void DragWorld(IReadOnlyList<Vector2> worldPoints, float seconds = 0.5f)
    {
        var camera = World.MainCamera;
        World.Input.SetPointerPosition(camera.WorldToScreenPoint(worldPoints[0]));
        World.Input.SetMouseButton(0, true);
        RunFrames(1);
        var frames = Math.Max(worldPoints.Count - 1, (int)(seconds / FrameSeconds));
        for (var f = 1; f <= frames; f++)
        {
            World.Input.SetPointerPosition(camera.WorldToScreenPoint(PointAlong(worldPoints, (float)f / frames)));
            RunFrames(1);
        }
        World.Input.SetMouseButton(0, false);
        RunFrames(1);
    }

    public void Press(Key key)
    {
        World.Input.TapKey(key);
        RunFrames(1);
    }

    public void AdvanceWallClock(TimeSpan by) => Clock.Advance(by);

    private static Vector2 PointAlong(IReadOnlyList<Vector2> points, float t)
    {
        var scaled = t * (points.Count - 1);
        var i = Math.Min((int)scaled, points.Count - 2);
        return Vector2.Lerp(points[i], points[i + 1], scaled - i);
    }

    public void Dispose()
    {
        EngineLog.LineWritten -= capture;
        World.Dispose();
        GamePlatform.Reset();
        ServiceResets.ResetAll();
    }
}
