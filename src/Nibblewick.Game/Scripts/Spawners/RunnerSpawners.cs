/*
 * Fills the runner's world with scenery, loot, ponds and enemies through variants of BaseSpawner,
 * each naming its own container and overriding only the steps where it differs. Decoration and
 * water add a first fill in Start after the base has set itself up. Water and enemies also work
 * every frame on the inherited spawnedObjects list, which they clear of destroyed entries before
 * counting or moving anything. Size, turn and template choice are changed through
 * ModifySpawnObject and GetRandomPrefab.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Space3D;

namespace Nibblewick.Scripts.Spawners;

/// <summary>Trees, bushes and rocks; the first frame also fills the meadow near the player.</summary>
public sealed class DecorationSpawner : BaseSpawner
{
    public const float DEFAULT_MIN_PLAYER_DISTANCE = 100f;

    public override string SpawnContainerName => RunnerNamesEnum.DECORATION_CONTAINER;

    protected override void Start()
    {
        base.Start();
        // The order matters: the first fill must run while minPlayerDistance holds the
        // smaller-scale spawn limit, and the default of 100 is set only afterwards, replacing
        // whatever was configured before.
        minPlayerDistance = minSpawnDistance;
        SpawnObjectsInRadius();
        minPlayerDistance = DEFAULT_MIN_PLAYER_DISTANCE;
    }
}

/// <summary>Flowers and grass, each made 5 to 10 times its template's size.</summary>
public sealed class SmallDecorationSpawner : BaseSpawner
{
    public override string SpawnContainerName => RunnerNamesEnum.SMALL_DECORATION_CONTAINER;

    public override void ModifySpawnObject(ref GameObject spawned)
    {
        var pose = Transform3D.Of(spawned);
        // Multiplies the scale the object already has, so a template of scale 0.2 ends between 1
        // and 2.
        pose.LocalScale *= World.Random.Range(5f, 10f);
    }
}

/// <summary>Ammunition and hearts.</summary>
public sealed class LootSpawner : BaseSpawner
{
    public override string SpawnContainerName => RunnerNamesEnum.LOOT_CONTAINER;
}

/// <summary>Ponds; sits on the camera, removes those behind it and keeps at least two.</summary>
public sealed class WaterSpawner : BaseSpawner
{
    public const int MIN_WATER_COUNT = 2;

    public float behindCameraOffset;

    public override string SpawnContainerName => RunnerNamesEnum.WATER_CONTAINER;

    protected override void Start()
    {
        base.Start();
        SpawnObjectsInRadius();
    }

    protected override void Update()
    {
        base.Update();
        // Destroyed ponds must leave the list first, or they would still count towards the minimum
        // and hold back the refill.
        DropDestroyed();
        if (spawnedObjects.Count < MIN_WATER_COUNT) SpawnObjectsInRadius();
    }

    public override bool IsObjectBehindCamera(Vector3 position) => IsBehindThisCamera(position, behindCameraOffset);
}

/// <summary>The chasing Grubbits; sits on the camera and moves its enemies towards the player.</summary>
public sealed class EnemySpawner : BaseSpawner
{
    public const float MIN_CHASE_DISTANCE = 0.00001f;

    public string allowedEnemyName = "";
    public int maxEnemyCount = 5;
    public float behindCameraOffset = -10f;

    public override string SpawnContainerName => RunnerNamesEnum.ENEMY_CONTAINER;

    protected override void Update()
    {
        // With a player controller, nothing spawns or moves until the game has started; without
        // one, spawning is skipped and the existing enemies only chase.
        if (playerController is not null)
        {
            if (!GameplayFreeze.HasGameStarted) return;
            base.Update();
        }
        Chase();
    }

    public override void SpawnObjectsInRadius()
    {
        // Counts enemies by tag, not by spawnedObjects, so tagged enemies from elsewhere also use
        // up the limit.
        if (GameObject.FindGameObjectsWithTag(RunnerNamesEnum.ENEMY_TAG).Count <= maxEnemyCount) base.SpawnObjectsInRadius();
    }

    public override Prefab? GetRandomPrefab(List<Prefab> templates)
    {
        // The first template with exactly this name wins; an empty or unmatched name falls back to
        // the base's random choice.
        if (allowedEnemyName.Length > 0)
            foreach (var template in templates)
                if (template.Name == allowedEnemyName) return template;
        return base.GetRandomPrefab(templates);
    }

    public override void ModifySpawnObject(ref GameObject spawned)
    {
        var pose = Transform3D.Of(spawned);
        pose.LocalScale *= World.Random.Range(0.5f, 2f);
        pose.Rotation = Euler.Yaw(World.Random.Range(0f, 360f));
    }

    public override bool IsObjectBehindCamera(Vector3 position) => IsBehindThisCamera(position, behindCameraOffset);

    private void Chase()
    {
        DropDestroyed();
        if (player is not { IsAlive: true }) return;
        var target = Transform3D.Of(player).Position;
        var step = World.Time.DeltaTime;
        foreach (var enemy in spawnedObjects)
        {
            var pose = Transform3D.Of(enemy);
            var toPlayer = target - pose.Position;
            // Normalizing a zero vector gives NaN, which would spoil the enemy's position for
            // good, so an enemy on the player stays put.
            if (toPlayer.Length() < MIN_CHASE_DISTANCE) continue;
            // Scaling by frame time keeps the pace independent of frame rate: speed 3 at 0.02 s
            // moves 0.06 units. The speed is looked up by object name, so renaming an enemy can
            // change it.
            pose.Position += Vector3.Normalize(toPlayer) * BalanceSystem.GetEnemySpeedByNameAndLevel(enemy.Name) * step;
        }
    }
}
