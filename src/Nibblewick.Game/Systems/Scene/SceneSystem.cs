using System.Collections;
using System.Globalization;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Engine.UI.Controls;
using Nibblewick.Systems.Debug;

namespace Nibblewick.Systems.Scene;

/// <summary>
/// The only way the game changes scene: a name is checked against <see cref="ScenesEnum.availableScenes"/>,
/// recorded in the history and handed to the engine. Lives for the whole run of its world.
/// </summary>
public sealed class SceneSystem
{
    public const string PROGRESS_CONTAINER_NAME = "ConttainerLoadSceneAsync";
    private const float ACTIVATION_PROGRESS = 0.9f;
    // The engine's progress is a float sum; 0.9 may arrive a hair below.
    private const float PROGRESS_TOLERANCE = 1e-4f;

    private static SceneSystem? instance;
    private readonly World world;

    public readonly List<NameSubnamePair> stackScenes = new();
    public string? currentScene;
    public GameObject? conttainerLoadSceneAsync;
    public Slider? progressBarLoadSceneAsync;
    public Label? progressTextLoadSceneAsync;

    private SceneSystem(World world) => this.world = world;

    /// <summary>The service of the running world, made on first use.</summary>
    public static SceneSystem Instance
    {
        get
        {
            var world = World.Require();
            if (instance is null || instance.world != world) instance = new SceneSystem(world);
            return instance;
        }
    }

    internal static void ResetInstance() => instance = null;

    /// <summary>One history entry: the requested name, the Unix time of the request and the scene's id.</summary>
    public readonly record struct NameSubnamePair(string? sceneName, long sceneTimestamp, int sceneId);

    public bool IsSceneAvailable(string sceneName) => ScenesEnum.availableScenes.Contains(sceneName, StringComparer.Ordinal);

    public string? GetCurrentScene() => currentScene;

    public string GetCurrentSceneName() => world.Scenes.ActiveSceneName;

    public void SetScene(string sceneName)
    {
        if (!Record(sceneName)) return;
        world.Scenes.LoadScene(sceneName);
    }

    /// <summary>Opens the scene a host starts with as the engine opens its first scene: no history entry, so the
    /// default-scene check of that scene applies.</summary>
    public void OpenFirstScene(string sceneName) => world.Scenes.LoadScene(sceneName);

    /// <summary>Sends a run that did not start on the loading screen there, and a batch run straight to gameplay. The
    /// runner mode, which no menu leads to, is opened only by name and stays.</summary>
    public void CheckDefaultScene()
    {
        if (stackScenes.Count != 0) return;
        var active = GetCurrentSceneName();
        if (active == ScenesEnum.RUNNER_SCENE) return;
        if (world.IsBatchMode && active != ScenesEnum.GAMEPLAY_SCENE)
        {
            DebugSystem.Instance.Log("This is dedicated server (headless mode)1.");
            SetScene(ScenesEnum.GAMEPLAY_SCENE);
        }
        else if (active != ScenesEnum.LOADING_SCENE)
            SetScene(ScenesEnum.LOADING_SCENE);
    }

    public NameSubnamePair GetPreviousScene()
    {
        if (stackScenes.Count > 1) return stackScenes[^2];
        DebugSystem.Instance.Log(" not has Previous Scene");
        return new NameSubnamePair(null, 0, 0);
    }

    /// <summary>Binds the asynchronous-load display: the slider and the text of one object, hidden until used.</summary>
    public void Start()
    {
        conttainerLoadSceneAsync = GameObject.Find(PROGRESS_CONTAINER_NAME);
        if (conttainerLoadSceneAsync is null) return;
        progressBarLoadSceneAsync = conttainerLoadSceneAsync.GetComponentInChildren<Slider>(includeInactive: true);
        progressTextLoadSceneAsync = conttainerLoadSceneAsync.GetComponentInChildren<Label>(includeInactive: true);
        conttainerLoadSceneAsync.SetActive(false);
    }

    /// <summary>A routine that loads a scene in the background and shows its progress while it loads.</summary>
    public IEnumerator LoadSceneAsync(string sceneName)
    {
        if (!IsSceneAvailable(sceneName))
        {
            ReportUnavailable(sceneName);
            yield break;
        }
        var container = conttainerLoadSceneAsync is { IsAlive: true } bound ? bound : null;
        container?.SetActive(true);
        Record(sceneName);
        var operation = world.Scenes.LoadSceneAsync(sceneName);
        if (operation is null) yield break;
        operation.AllowSceneActivation = false;
        while (!operation.IsDone)
        {
            var progress = Math.Clamp(operation.Progress / ACTIVATION_PROGRESS, 0f, 1f);
            if (container is not null) ShowProgress(progress);
            if (operation.Progress >= ACTIVATION_PROGRESS - PROGRESS_TOLERANCE)
            {
                operation.AllowSceneActivation = true;
                container?.SetActive(false);
            }
            yield return null;
        }
    }

    private void ShowProgress(float progress)
    {
        progressBarLoadSceneAsync?.SetValueWithoutNotify(progress);
        if (progressTextLoadSceneAsync is not null)
            progressTextLoadSceneAsync.Text = (progress * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
    }

    public void AppExit() => Application.Quit();

    private bool Record(string sceneName)
    {
        if (!IsSceneAvailable(sceneName))
        {
            ReportUnavailable(sceneName);
            return false;
        }
        currentScene = sceneName;
        var now = world.Clock.GetUtcNow().ToUnixTimeSeconds();
        stackScenes.Add(new NameSubnamePair(sceneName, now, IndexOf(sceneName)));
        return true;
    }

    private static int IndexOf(string sceneName)
    {
        for (var i = 0; i < ScenesEnum.availableScenes.Count; i++)
            if (ScenesEnum.availableScenes[i] == sceneName) return i;
        return -1;
    }

    private static void ReportUnavailable(string sceneName) =>
        DebugSystem.Instance.Error("Scene '" + sceneName + "' is not available, please add to availableScenes.");
}
