using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Audio;

namespace Nibblewick.Scripts.Runner;

/// <summary>
/// Runs the runner mode's level: it has started once "StartButton" is pressed, which hides the start panel,
/// shows the touch controls and plays the gameplay music. The pause itself is the shared play state's.
/// </summary>
public sealed class RunnerGameController : Behaviour
{
    public const string START_PANEL = "StartPanel";

    private static RunnerGameController? instance;
    private Button? startButton;

    public static RunnerGameController? Instance => SceneInstance.IsLive(instance) ? instance : null;

    /// <summary>True from the press of the start button on.</summary>
    public bool HasGameStarted { get; private set; }

    protected override void Awake()
    {
        if (!SceneInstance.Claim(ref instance, this)) return;
        PlayStateSystem.Instance.EnterPlayScene();
    }

    protected override void Start()
    {
        startButton = GameObject.Find(ObjectNamesEnum.START_BUTTON)?.GetComponent<Button>();
        startButton?.OnClick.AddListener(GameLevelStart);
    }

    public void GameLevelStart()
    {
        if (HasGameStarted) return;
        HasGameStarted = true;
        GameObject.Find(START_PANEL)?.SetActive(false);
        AudioSystem.Instance.PlayMusic(AudioClipsEnum.GAMEPLAY_MUSIC);
        PlayerInputController.Instance?.ToggleTouchScreenControls();
    }

    protected override void OnDestroy()
    {
        startButton?.OnClick.RemoveListener(GameLevelStart);
        if (instance == this) instance = null;
    }
}
