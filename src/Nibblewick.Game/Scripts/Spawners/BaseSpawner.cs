/*
 * Keeps scenery or other objects around a moving player by running a spawn pass and then a removal
 * pass whenever the player has gone far enough. Start must have found the player and made the
 * container before Update can do this. Both passes work on spawnedObjects and first drop entries
 * that are no longer alive. Subclasses supply the container name and may override the template
 * choice, the camera test and the hooks around each new object.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Space3D;
using Nibblewick.Scripts.Runner;

namespace Nibblewick.Scripts.Spawners;

/// <summary>A spawner that keeps its objects under one container object.</summary>
public interface ISpawner
{
    string SpawnContainerName { get; }
}

/// <summary>
/// Fills a ring around the runner-mode player with objects made from templates each time the player has moved
/// <see cref="spawnActivationDistance"/> since the last pass, and removes what is out of range or behind the camera.
/// </summary>
public abstract class BaseSpawner : Behaviour, ISpawner
{
    public List<Prefab> objectPrefabCollection = new();
    public float spawnRadius = 120f;
    public float minSpawnDistance = 100f;
    /// <summary>
    /// Inner radius of the ring, with spawnRadius as the outer one: by default objects land between
    /// 100 and 120 units from the player.
    /// </summary>
    public float minPlayerDistance = 100f;
    public float spawnActivationDistance = 10f;
    public int minSpawnCount;
    public int maxSpawnCount;
    public float verticalSpawnPosition;
    public Vector3 SpawnContainerScale = Vector3.One;
    public bool is3dSpawn;
    public List<GameObject> spawnedObjects = new();
    public GameObject? player;
    public PlayerInputController? playerController;
    public Vector3 lastPlayerPosition;
    public GameObject? spawnContainer;

    public abstract string SpawnContainerName { get; }

    /// <summary>
    /// Falls back to the last recorded position once the player is gone, so the passes still have a
    /// center.
    /// </summary>
    protected Vector3 PlayerPosition => player is { IsAlive: true } ? Transform3D.Of(player).Position : lastPlayerPosition;

    protected override void Start()
    {
        player = GameObject.FindWithTag(RunnerNamesEnum.PLAYER_TAG);
        playerController = player?.GetComponent<PlayerInputController>();
        lastPlayerPosition = PlayerPosition;
        spawnContainer = Objects3D.Create(SpawnContainerName);
    }

    protected override void Update()
    {
        if (player is not { IsAlive: true }) return;
        var position = PlayerPosition;
        // Measured from the last pass, not the last frame, so slow steps add up until they reach
        // the threshold.
        if (Vector3.Distance(position, lastPlayerPosition) < spawnActivationDistance) return;
        // Runs while lastPlayerPosition still holds the old value, so an override can compare the
        // two positions.
        OnBeforeUpdateLastPlayerPosition();
        lastPlayerPosition = position;
        SpawnObjectsInRadius();
        RemoveObjectsOutOfRadius();
    }

    protected virtual void OnBeforeUpdateLastPlayerPosition() { }

    public virtual void SpawnObjectsInRadius()
    {
        DropDestroyed();
        var attempts = World.Random.Range(minSpawnCount, maxSpawnCount);
        // Equal bounds turn spawning off, as the defaults of 0 and 0 do. The count is of attempts,
        // and a rejected one is not repeated.
        if (attempts <= 0 || minSpawnCount == maxSpawnCount) return;
        var center = PlayerPosition;
        for (var i = 0; i < attempts; i++) TrySpawnOne(center);
    }

    private void TrySpawnOne(Vector3 center)
    {
        var u = RandomInsideUnitSphere();
        // A flat spawner ignores u.Y, which draws candidates toward the center: at the player's
        // height and with the default radii, only about 17% clear minPlayerDistance.
        var candidate = new Vector3(center.X + u.X * spawnRadius,
            is3dSpawn ? center.Y + u.Y * spawnRadius : verticalSpawnPosition, center.Z + u.Z * spawnRadius);
        if (Vector3.Distance(candidate, center) < minPlayerDistance || IsObjectBehindCamera(candidate)) return;
        foreach (var placed in spawnedObjects)
            if (Vector3.Distance(Transform3D.Of(placed).Position, candidate) < minSpawnDistance) return;
        var template = GetRandomPrefab(objectPrefabCollection);
        if (template is null) return;
        var spawned = Objects3D.Instantiate(template, candidate, Euler.Yaw(World.Random.Range(0f, 360f)), spawnContainer?.Transform);
        // Passed by reference, so an override may swap the object; the swapped one is then
        // reported and recorded.
        ModifySpawnObject(ref spawned);
        OnCreatedSpawnObject(spawned);
        spawnedObjects.Add(spawned);
    }

    /// <summary>Destroys, last first, what is farther than <see cref="spawnRadius"/> from the player or behind the camera.</summary>
    public void RemoveObjectsOutOfRadius()
    {
        DropDestroyed();
        var center = PlayerPosition;
        // Going backwards keeps RemoveAt from shifting entries not yet visited.
        for (var i = spawnedObjects.Count - 1; i >= 0; i--)
        {
            var position = Transform3D.Of(spawnedObjects[i]).Position;
            if (Vector3.Distance(position, center) <= spawnRadius && !IsObjectBehindCamera(position)) continue;
            GameObject.Destroy(spawnedObjects[i]);
            spawnedObjects.RemoveAt(i);
        }
    }

    public virtual bool IsObjectBehindCamera(Vector3 position) => false;

    public virtual void ModifySpawnObject(ref GameObject spawned)
    {
        // Sets the scale outright instead of multiplying it; a value of One leaves the template's
        // own scale.
        if (SpawnContainerScale != Vector3.One) Transform3D.Of(spawned).LocalScale = SpawnContainerScale;
    }

    public virtual void OnCreatedSpawnObject(GameObject spawned) { }

    public virtual Prefab? GetRandomPrefab(List<Prefab> templates) =>
        templates.Count == 0 ? null : templates[World.Random.Range(0, templates.Count)];

    protected void DropDestroyed() => spawnedObjects.RemoveAll(static o => !o.IsAlive);

    /// <summary>True when the point is more than the offset behind the camera this spawner sits on.</summary>
    protected bool IsBehindThisCamera(Vector3 position, float behindCameraOffset)
    {
        var camera = Transform3D.Of(GameObject);
        // The dot product is the signed distance along the view, negative behind the camera. With
        // an offset of -10, a point 12 units behind gives -12 and counts as behind, while one 5
        // units behind does not.
        return Vector3.Dot(position - camera.Position, camera.Forward) < behindCameraOffset;
    }

    private Vector3 RandomInsideUnitSphere()
    {
        // Draws from a cube until a point falls inside the sphere, which keeps the spread even;
        // about 52% of draws pass, so two usually suffice.
        while (true)
        {
            var p = new Vector3(World.Random.Range(-1f, 1f), World.Random.Range(-1f, 1f), World.Random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
