using System.Globalization;
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Rendering;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Progress;

namespace Nibblewick.Scripts.Spawners;

/// <summary>Places the level's super boss and the level's boss scenery.</summary>
public sealed class SuperBossSpawner : Behaviour
{
    /// <summary>One boss per level; index = level − 1.</summary>
    public List<Prefab> superBossPrefabs = new();

    /// <summary>Static scenery; the one of level L is named "SuperBossDecoration" + L.</summary>
    public List<Prefab> superBossDecorationContainers = new();

    /// <summary>Dynamic scenery; the one of level L is named "DynamicDecoration" + L.</summary>
    public List<Prefab> superBossDecorationDynamicContainers = new();

    public float edgeMargin = 0.5f;

    public GameObject enemyContainer = null!;
    public GameObject superBossDecorationContainer = null!;
    public GameObject superBossDynamicDecorationContainer = null!;

    protected override void Awake()
    {
        superBossDynamicDecorationContainer = new GameObject("SuperBossDynamicDecorationContainer");
        superBossDecorationContainer = new GameObject("SuperBossDecorationContainer");
        enemyContainer = GameObject.Find(ObjectNamesEnum.ENEMY_CONTAINER)!;
        DisplaySuperBossDecorations(false);
    }

    /// <summary>Places the current level's boss; a level without a boss template places nothing.</summary>
    public GameObject? SpawnSuperBoss()
    {
        var level = ProgressSystem.Instance.Level.Get();
        if (level < 1 || level > superBossPrefabs.Count)
        {
            DebugSystem.Instance.Error("SpawnSuperBoss: no super boss for level " + level.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        var random = World.Random;
        var viewport = new Vector2(random.Range(edgeMargin, 1f - edgeMargin), random.Range(edgeMargin, 1f - edgeMargin));
        return GameObject.Instantiate(superBossPrefabs[level - 1], Camera.Main.ViewportToWorldPoint(viewport), enemyContainer.Transform);
    }

    /// <summary>Removes the boss scenery, and places the current level's when <paramref name="isDisplay"/>.</summary>
    public void DisplaySuperBossDecorations(bool isDisplay)
    {
        DestroyChildren(superBossDynamicDecorationContainer);
        DestroyChildren(superBossDecorationContainer);
        if (!isDisplay) return;
        var level = ProgressSystem.Instance.Level.Get().ToString(CultureInfo.InvariantCulture);
        PlaceScenery(superBossDecorationContainers, ObjectNamesEnum.SUPER_BOSS_DECORATION_PREFIX + level, superBossDecorationContainer);
        PlaceScenery(superBossDecorationDynamicContainers, ObjectNamesEnum.DYNAMIC_DECORATION_PREFIX + level, superBossDynamicDecorationContainer);
    }

    private static void PlaceScenery(List<Prefab> templates, string name, GameObject parent)
    {
        foreach (var template in templates)
            if (template.Name == name) GameObject.Instantiate(template, Vector2.Zero, parent.Transform);
    }

    private static void DestroyChildren(GameObject parent)
    {
        foreach (var child in parent.Transform.Children) GameObject.Destroy(child.GameObject);
    }
}
