using System.Numerics;
using Nibblewick.Engine;
using Nibblewick.Engine.Storage;
using Nibblewick.Game.Tests.Shell;
using Nibblewick.Scripts;
using Nibblewick.Systems.Progress;
using Nibblewick.Testing;

namespace Nibblewick.Game.Tests.Gameplay;

/// <summary>
/// The "Gameplay" scene running headless, in the hunt's own terms: the saved level and score to start
/// from, the start button, the creatures, boxes and traps on the field, and taps and loops on them.
/// </summary>
public sealed class HuntHost : IDisposable
{
    private HuntHost(GameTestHost host, RecordingAudioDevice audio)
    {
        Host = host;
        Audio = audio;
    }

    public GameTestHost Host { get; }

    /// <summary>Every sound the scene started.</summary>
    public RecordingAudioDevice Audio { get; }

    public World World => Host.World;

    public static ProgressSystem Progress => ProgressSystem.Instance;

    public GameManager Manager => GameManager.Instance ?? throw new Xunit.Sdk.XunitException("no GameManager in the scene");

    /// <summary>Opens the scene after saving the level, score and beaten boss level to start from.</summary>
    public static HuntHost Open(int level = 1, int score = 0, int superBossLevel = 0, int seed = 1, ISettings? settings = null,
        IPreferences? preferences = null)
    {
        GameplayServices.Reset();
        var audio = new RecordingAudioDevice();
        var host = new GameTestHost(seed, preferences, audio: audio, settings: settings);
        audio.World = host.World;
        // The win screen belongs to the app shell; a blank one stands in where it is not registered yet.
        if (!host.World.Scenes.Exists("WinScene")) host.World.Scenes.Register("WinScene", () => { });
        if (level != 1) Progress.Level.Set(level);
        if (score != 0) Progress.Score.Set(score);
        if (superBossLevel != 0) Progress.SuperBossLevel.Set(superBossLevel);
        host.Start("Gameplay");
        return new HuntHost(host, audio);
    }

    public void PressStart() => Host.Tap("StartButton");

    public List<GameObject> Tagged(string tag) => GameObject.FindGameObjectsWithTag(tag);

    public List<GameObject> Grubbits => Tagged(GameplayTags.ENEMY);

    public List<GameObject> FoodBoxes => Tagged(GameplayTags.ALLURE_TRAP);

    public List<GameObject> PoisonTraps => Tagged(GameplayTags.POISON_TRAP);

    public GameObject? Boss => GameObject.FindWithTag(GameplayTags.SUPER_BOSS);

    public int Score => Progress.Score.Get();

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void RunUntil(Func<bool> condition, float maxSeconds, string what) => Host.RunUntil(condition, maxSeconds, what);

    public void TapWorld(Vector2 point) => Host.TapWorld(point);

    /// <summary>Draws a closed loop around <paramref name="center"/> and lets go.</summary>
    public void DrawLoop(Vector2 center, float radiusX, float radiusY, int corners = 24, float seconds = 0.4f)
    {
        var path = new List<Vector2>();
        for (var i = 0; i <= corners; i++)
        {
            var angle = i * MathF.Tau / corners;
            path.Add(center + new Vector2(MathF.Cos(angle) * radiusX, MathF.Sin(angle) * radiusY));
        }
        Host.DragWorld(path, seconds);
    }

    /// <summary>Moves every trap and food box within <paramref name="radius"/> of a point to the far top corner.</summary>
    public void ClearArea(Vector2 center, float radius)
    {
        foreach (var trap in Tagged(GameplayTags.ALLURE_TRAP).Concat(Tagged(GameplayTags.POISON_TRAP)))
            if (Vector2.Distance(trap.Transform.Position, center) < radius) trap.Transform.Position = new Vector2(2.3f, 3.6f);
    }

    /// <summary>Puts the poison traps in the bottom-left corner, out of the creatures' way, for tests that count creatures.</summary>
    public void MovePoisonAway()
    {
        foreach (var trap in PoisonTraps) trap.Transform.Position = new Vector2(-2.4f, -4.4f);
    }

    /// <summary>Every creature on the field stands still where it is.</summary>
    public void PinAll()
    {
        foreach (var grubbit in Grubbits) Pin(grubbit, grubbit.Transform.Position);
    }

    /// <summary>Taps a creature after moving it to a clear spot, so that nothing else lies under the tap.</summary>
    public void TapClear(GameObject grubbit, Vector2 spot)
    {
        ClearArea(spot, 1.2f);
        foreach (var other in Grubbits)
            if (other != grubbit && Vector2.Distance(other.Transform.Position, spot) < 1.2f) Pin(other, spot + new Vector2(0, 2.5f));
        Pin(grubbit, spot);
        Host.RunFrames(1);
        TapWorld(spot);
    }

    /// <summary>Holds a creature still and in place (their per-step work skipped) while a test arranges them.</summary>
    public static void Pin(GameObject grubbit, Vector2 position)
    {
        grubbit.Transform.Position = position;
        var controller = grubbit.GetComponent<GrubbitController>()!;
        controller.enemySpeed = 0f;
        controller.maxRoamingTime = controller.minRoamingTime = 1000f;
        controller.roamingTime = 1000f;
    }

    public IEnumerable<string> Errors => Host.Errors;

    public void Dispose()
    {
        Host.Dispose();
        GameplayServices.Reset();
    }
}
