using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Space3D;
using Nibblewick.Scripts;
using Nibblewick.Scripts.Runner;
using Nibblewick.Systems.Progress;
using Nibblewick.Testing;

namespace Nibblewick.Game.Tests.Runner;

/// <summary>The "Runner" scene running headless, in the runner's terms: the player, its values, chasers and loot.</summary>
public sealed class RunnerHost : IDisposable
{
    private RunnerHost(GameTestHost host) => Host = host;

    public GameTestHost Host { get; }

    public World World => Host.World;

    public static ProgressSystem Progress => ProgressSystem.Instance;

    public PlayerInputController Player => PlayerInputController.Instance ?? throw new Xunit.Sdk.XunitException("no player in the scene");

    public Transform3D PlayerPose => Transform3D.Of(Player.GameObject);

    public static RunnerHost Open(int seed = 1, bool start = true)
    {
        GameplayServices.Reset();
        var host = new RunnerHost(new GameTestHost(seed));
        host.Host.Start("Runner");
        if (start) host.Host.Tap("StartButton");
        return host;
    }

    public List<GameObject> Tagged(string tag) => GameObject.FindGameObjectsWithTag(tag);

    public List<GameObject> Chasers => Tagged(RunnerNamesEnum.ENEMY_TAG);

    public int ChildCount(string container) => Host.Find(container).Transform.ChildCount;

    /// <summary>Puts a copy of the first template of a spawner kind (chaser, loot) at a point, outside any spawner.</summary>
    public GameObject Place(Prefab template, Vector3 position) => Objects3D.Instantiate(template, position, Quaternion.Identity);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void RunUntil(Func<bool> condition, float maxSeconds, string what) => Host.RunUntil(condition, maxSeconds, what);

    public void Dispose() => Host.Dispose();
}
