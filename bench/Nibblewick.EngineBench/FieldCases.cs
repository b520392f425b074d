using Nibblewick.Engine;
using Nibblewick.Scripts;
using Nibblewick.Scripts.Spawners;
using Nibblewick.Systems.Progress;
using Nibblewick.Testing;

namespace Nibblewick.EngineBench;

/// <summary>
/// The "Gameplay" scene headless at a level, its field topped up to a crowd of creatures and two food
/// boxes every frame, so the round never runs out of food.
/// </summary>
internal static class FieldCases
{
    public static BenchScene LevelField(int level, int creatures)
    {
        GameplayServices.Reset();
        var host = new GameTestHost(seed: level);
        if (!host.World.Scenes.Exists("WinScene")) host.World.Scenes.Register("WinScene", () => { });
        ProgressSystem.Instance.Level.Set(level);
        host.Start("Gameplay");
        host.Tap("StartButton");
        host.RunSeconds(3f);
        var spawner = GameObject.Find("GameManager")!.GetComponent<GrubbitSpawner>()!;
        var manager = GameManager.Instance!;
        return new BenchScene(() =>
        {
            if (host.World.Objects.CountWithTag(GameplayTags.ALLURE_TRAP) < 2) manager.ApplyInventoryItem("allure_trap_inventory");
            var missing = creatures - host.World.Objects.CountWithTag(GameplayTags.ENEMY);
            for (var i = 0; i < missing; i++) spawner.SpawnEnemy();
            host.World.Step(GameTestHost.FrameSeconds);
        }, host);
    }
}
