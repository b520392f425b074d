using System.Collections;
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Engine.Routines;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Progress;

namespace Nibblewick.Scripts.Spawners;

/// <summary>
/// Puts the Grubbits on the field: the level's full set at the start, then one more each second while
/// fewer are alive than the level asks for. Later levels mix in more kinds.
/// </summary>
public sealed class GrubbitSpawner : Behaviour
{
    private const float COUNT_CHECK_INTERVAL = 1f;
    private const float MIN_SCALE = 0.8f;
    private const float MAX_SCALE = 1.3f;

    /// <summary>The creature kinds, in the order in which levels unlock them.</summary>
    public List<Prefab> enemyPrefabs = new();

    /// <summary>Screen fraction kept free at each border when placing a creature.</summary>
    public float edgeMargin = 0.5f;

    public GameObject enemyContainer = null!;

    protected override void Start()
    {
        enemyContainer = GameObject.Find(ObjectNamesEnum.ENEMY_CONTAINER)!;
        StartCoroutine(CountCheckRoutine());
    }

    protected override void OnDestroy() => StopAllCoroutines();

    public void InitSpawnEnemy()
    {
        var count = BalanceSystem.GetEnemyCountByLevel();
        for (var i = 0; i < count; i++) SpawnEnemy();
    }

    public GameObject SpawnEnemy()
    {
        var random = World.Random;
        var unlocked = Math.Min(enemyPrefabs.Count, ProgressSystem.Instance.Level.Get() - 1);
        var template = enemyPrefabs[unlocked <= 0 ? 0 : random.Range(0, unlocked)];
        var viewport = new Vector2(random.Range(edgeMargin, 1f - edgeMargin), random.Range(edgeMargin, 1f - edgeMargin));
        var enemy = GameObject.Instantiate(template, Camera.Main.ViewportToWorldPoint(viewport), enemyContainer.Transform);
        enemy.Transform.LocalScale *= random.Range(MIN_SCALE, MAX_SCALE);
        return enemy;
    }

    private IEnumerator CountCheckRoutine()
    {
        while (true)
        {
            if (IsTopUpDue())
            {
                DebugSystem.Instance.Log("GamePreStart NotCompleted, CheckEnemiesCount, SpawnEnemy");
                SpawnEnemy();
            }
            yield return new WaitForSeconds(COUNT_CHECK_INTERVAL);
        }
    }

    private bool IsTopUpDue()
    {
        if (GameManager.Instance is not { HasGameStarted: true } manager) return false;
        if (manager.GetLevelStatusCompleted() != GameManager.LevelStatus.NotCompleted) return false;
        return World.Objects.CountWithTag(GameplayTags.ENEMY) < BalanceSystem.GetEnemyCountByLevel();
    }
}
