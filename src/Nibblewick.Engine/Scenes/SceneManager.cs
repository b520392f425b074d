using Nibblewick.Engine.Diagnostics;

namespace Nibblewick.Engine.Scenes;

/// <summary>
/// Scenes by name. A load happens at the end of the frame it is asked in: every object not marked
/// to survive is destroyed, the scene's builder runs as one construction batch, and the first-frame
/// hooks run right after it, so the frame that shows the scene first draws it as started and the
/// scene's own set-up cost falls on that one frame.
/// </summary>
public sealed class SceneManager(World world)
{
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private readonly List<GameObject> rootsBuffer = new();
    private string? pendingScene;
    private SceneLoadOperation? pendingOperation;

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public IReadOnlyCollection<string> Names => builders.Keys;

    public void Register(string name, Action build) => builders[name] = build;

    public bool Exists(string name) => builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> at the end of this frame; false (and a logged error) when unknown.</summary>
    public bool LoadScene(string name)
    {
        if (!Exists(name))
        {
            EngineLog.Error($"unknown scene '{name}'");
            return false;
        }
        pendingScene = name;
        return true;
    }

    /// <summary>
    /// Loads in the background: the operation's progress moves over a few frames up to 0.9 and the
    /// scene is built once it is allowed to activate.
    /// </summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!Exists(name))
        {
            EngineLog.Error($"unknown scene '{name}'");
            return null;
        }
        pendingOperation = new SceneLoadOperation(name);
        return pendingOperation;
    }

    internal void ProcessPending()
    {
        if (pendingOperation is { } op)
        {
            op.Advance();
            if (op.ReadyToActivate)
            {
                pendingOperation = null;
                pendingScene = op.SceneName;
                Load(op.SceneName);
                op.Complete();
                pendingScene = null;
                world.Lifecycle.RunPendingStarts();
                return;
            }
        }
        if (pendingScene is null) return;
        var name = pendingScene;
        pendingScene = null;
        Load(name);
        world.Lifecycle.RunPendingStarts();
    }

    private void Load(string name)
    {
        rootsBuffer.Clear();
        world.Objects.CopyRootsTo(rootsBuffer);
        foreach (var root in rootsBuffer)
            if (!root.SurvivesSceneLoad) world.Lifecycle.DestroyNow(root);
        rootsBuffer.Clear();
        ActiveSceneName = name;
        EngineLog.Write($"[scene] loaded {name}");
        world.Lifecycle.BeginBatch();
        try
        {
            builders[name]();
        }
        catch (Exception e)
        {
            EngineLog.Error($"building scene '{name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        finally
        {
            world.Lifecycle.EndBatch();
        }
        SceneLoaded?.Invoke(name);
    }
}
