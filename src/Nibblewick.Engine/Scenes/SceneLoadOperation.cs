namespace Nibblewick.Engine.Scenes;

/// <summary>A background scene load: progress from 0 to 0.9 while loading, 1 once built.</summary>
public sealed class SceneLoadOperation(string sceneName)
{
    private const int LOADING_FRAMES = 6;
    private int framesLoaded;

    public string SceneName { get; } = sceneName;

    /// <summary>When false the load waits at 0.9 until it is set.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public float Progress { get; private set; }
    public bool IsDone { get; private set; }

    internal bool ReadyToActivate => framesLoaded >= LOADING_FRAMES && AllowSceneActivation;

    public event Action<SceneLoadOperation>? Completed;

    internal void Advance()
    {
        if (framesLoaded < LOADING_FRAMES) framesLoaded++;
        Progress = 0.9f * framesLoaded / LOADING_FRAMES;
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
