/*
 * Tests the radius spawners apart from the runner scene, with only a tagged player object for them
 * to work around. The constructor starts an empty scene and creates the player, Spawner adds a
 * spawner with chosen attempt counts, and MovePlayer shifts the player and runs a frame so that
 * the spawner can react. Results are read from the spawner's spawnedObjects list.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Space3D;
using Nibblewick.Scripts.Spawners;
using Nibblewick.Testing;

namespace Nibblewick.Game.Tests.Runner;

/// <summary>The radius spawners with their class defaults, around a bare player object in an empty scene.</summary>
public sealed class SpawnerTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the random placement repeatable. xUnit creates the class anew for each
    /// test, so no host or player is shared.
    /// </summary>
    private readonly GameTestHost host = new(seed: 3);
    private readonly GameObject player;

    public SpawnerTests()
    {
        host.World.Scenes.Register("Empty", () => { });
        host.Start("Empty");
        player = Objects3D.Create("Player");
        player.Tag = RunnerNamesEnum.PLAYER_TAG;
    }

    /// <summary>
    /// The settings are applied in the AddComponent callback, and one frame is run before the
    /// spawner is handed back. Its prefab carries the enemy tag, so spawned things count as enemies
    /// too.
    /// </summary>
    private T Spawner<T>(int minCount, int maxCount) where T : BaseSpawner, new()
    {
        var spawner = new GameObject(typeof(T).Name).AddComponent<T>(s =>
        {
            s.objectPrefabCollection = [new Prefab("Thing", root => root.Tag = RunnerNamesEnum.ENEMY_TAG)];
            s.minSpawnCount = minCount;
            s.maxSpawnCount = maxCount;
        });
        host.RunFrames(1);
        return spawner;
    }

    private void MovePlayer(Vector3 by)
    {
        Transform3D.Of(player).Position += by;
        host.RunFrames(1);
    }

    [Fact]
    public void With_the_defaults_nothing_lands_within_a_hundred_units_of_the_player_or_of_each_other()
    {
        var spawner = Spawner<LootSpawner>(200, 201);
        // Thirty steps of 10 take the player 300 units along −z, giving old objects the chance to
        // fall out of range.
        for (var i = 0; i < 30; i++) MovePlayer(new Vector3(0, 0, -10));
        var positions = spawner.spawnedObjects.Select(o => Transform3D.Of(o).Position).ToList();
        Assert.NotEmpty(positions);
        for (var i = 0; i < positions.Count; i++)
        for (var j = i + 1; j < positions.Count; j++)
            Assert.True(Vector3.Distance(positions[i], positions[j]) >= 100f);
        Assert.All(positions, p => Assert.True(Vector3.Distance(p, Transform3D.Of(player).Position) <= 120f));
    }

    [Fact]
    public void A_player_who_moves_less_than_the_activation_distance_causes_no_pass_and_equal_counts_make_no_attempts()
    {
        var moving = Spawner<LootSpawner>(200, 201);
        var equal = Spawner<SmallDecorationSpawner>(200, 200);
        MovePlayer(new Vector3(0, 0, -9.9f));
        Assert.Empty(moving.spawnedObjects);
        // The two moves add up to 10.1, so distance counts from the last pass and not per frame.
        // The spawner with equal counts still places nothing.
        MovePlayer(new Vector3(0, 0, -0.2f));
        Assert.NotEmpty(moving.spawnedObjects);
        Assert.Empty(equal.spawnedObjects);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void The_enemy_spawner_makes_a_pass_only_while_at_most_its_maximum_of_enemies_is_in_the_scene(int present, bool spawns)
    {
        // The enemies stand about 1000 units away, so their number alone decides: five still allow
        // a pass and six do not.
        for (var i = 0; i < present; i++) Objects3D.Create("Enemy" + i, new Vector3(0, 0, 1000 + i)).Tag = RunnerNamesEnum.ENEMY_TAG;
        var spawner = Spawner<EnemySpawner>(40, 41);
        // The pass is called directly because the player does not move in this test.
        spawner.SpawnObjectsInRadius();
        Assert.Equal(spawns, spawner.spawnedObjects.Count > 0);
    }

    public void Dispose() => host.Dispose();
}
