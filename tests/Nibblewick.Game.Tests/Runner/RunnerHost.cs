using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Space3D;
using Nibblewick.Game.Tests.Shell;
using Nibblewick.Scenes.Runner;
using Nibblewick.Scripts;
using Nibblewick.Scripts.Runner;
using Nibblewick.Scripts.Spawners;
using Nibblewick.Systems.Messages;
using Nibblewick.Systems.Progress;
using Nibblewick.Testing;

namespace Nibblewick.Game.Tests.Runner;

/// <summary>The "Runner" scene running headless, in the runner's terms: the player, its values, chasers and loot.</summary>
public sealed class RunnerHost : IDisposable
{
    private readonly Action countKills;

    private RunnerHost(GameTestHost host, RecordingAudioDevice audio)
    {
        Host = host;
        Audio = audio;
        audio.World = host.World;
        countKills = () => EnemyDestroyedEvents++;
        EventsSystem.Instance.Subscribe(EventsEnum.ENEMY_DESTROYED, countKills);
    }

    public GameTestHost Host { get; }

    public RecordingAudioDevice Audio { get; }

    /// <summary>"EnemyDestroyed" events raised since the scene opened.</summary>
    public int EnemyDestroyedEvents { get; private set; }

    public World World => Host.World;

    public static ProgressSystem Progress => ProgressSystem.Instance;

    public PlayerInputController Player => PlayerInputController.Instance ?? throw new Xunit.Sdk.XunitException("no player in the scene");

    public Transform3D PlayerPose => Transform3D.Of(Player.GameObject);

    public static RunnerHost Open(int seed = 1, bool start = true)
    {
        GameplayServices.Reset();
        var audio = new RecordingAudioDevice();
        var host = new RunnerHost(new GameTestHost(seed, audio: audio), audio);
        host.Host.Start("Runner");
        if (start) host.Host.Tap("StartButton");
        return host;
    }

    public List<GameObject> Tagged(string tag) => GameObject.FindGameObjectsWithTag(tag);

    public List<GameObject> Chasers => Tagged(RunnerNamesEnum.ENEMY_TAG);

    public int ChildCount(string container) => Host.Find(container).Transform.ChildCount;

    public int Sounds(string clip) => Audio.Started(clip).Count();

    public EnemySpawner Enemies => Host.Find("RunnerCamera").GetComponent<EnemySpawner>()!;

    /// <summary>A chaser of the scene's first kind at a point ahead (−z) of the player, chasing like a spawned one.</summary>
    public GameObject PlaceChaser(float ahead, float side = 0f)
    {
        var chaser = Objects3D.Instantiate(RunnerTemplates.Grubbits()[0], PlayerPose.Position + new Vector3(side, 0, -ahead), Quaternion.Identity);
        Enemies.spawnedObjects.Add(chaser);
        return chaser;
    }

    /// <summary>A pick-up ("AmmoCrate" or "Heart") on the player's spot.</summary>
    public GameObject PlaceLoot(string name) =>
        Objects3D.Instantiate(RunnerTemplates.Loot().First(t => t.Name == name), PlayerPose.Position, Quaternion.Identity);

    /// <summary>Holds the pointer down on a named interface object for some frames, then lets go.</summary>
    public void Hold(string objectName, int frames)
    {
        World.Input.SetPointerPosition(Nibblewick.Engine.UI.ScreenLocator.ScreenPositionOf(Host.Find(objectName)));
        World.Input.SetMouseButton(0, true);
        Host.RunFrames(frames);
        World.Input.SetMouseButton(0, false);
        Host.RunFrames(1);
    }

    /// <summary>Objects of the whole scene that are alive.</summary>
    public int ObjectCount => World.Objects.Count;

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void RunUntil(Func<bool> condition, float maxSeconds, string what) => Host.RunUntil(condition, maxSeconds, what);

    public void Dispose()
    {
        EventsSystem.Instance.Unsubscribe(EventsEnum.ENEMY_DESTROYED, countKills);
        Host.Dispose();
    }
}
