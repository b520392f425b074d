using Nibblewick.Systems.Stats;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Debug;

namespace Nibblewick.Controllers;

/// <summary>
/// The pause panel of a play screen: pausing freezes game time, pauses every sound, shows "PausePanel" and greys
/// the pause button; the menu and resume buttons leave the pause. A second controller destroys its own object.
/// </summary>
public sealed class PauseController : Behaviour
{
    /// <summary>
    /// May still point to a controller that is no longer live, so other code reads Instance; the
    /// direct uses here only compare identity.
    /// </summary>
    private static PauseController? instance;

    public GameObject? pausePanel;
    public Button? pauseButton;
    private Button? menuButton;
    private Button? resumePauseButton;

    /// <summary>The pause state, kept by <see cref="PlayStateSystem"/> for every class that shows or changes it.</summary>
    public bool isPaused => PlayStateSystem.Instance.IsPaused;

    /// <summary>The live controller of the running world, or null.</summary>
    public static PauseController? Instance => SceneInstance.IsLive(instance) ? instance : null;

    protected override void Awake()
    {
        if (!SceneInstance.Claim(ref instance, this)) return;
        KeyboardConfigSystem.EnableCaptureAllKeyboardInput();
    }

    protected override void Start()
    {
        if (instance != this) return;
        // The routing may already have hidden the menu and resume buttons, so hidden objects count too.
        pausePanel = GameObject.FindIncludingInactive(ObjectNamesEnum.PAUSE_PANEL);
        if (pausePanel is null)
        {
            DebugSystem.Instance.Log("Pause panel not exist");
            return;
        }
        BindButtons();
        pausePanel.SetActive(false);
    }

    private void BindButtons()
    {
        pauseButton = ButtonOf(ObjectNamesEnum.PAUSE_BUTTON);
        menuButton = ButtonOf(ObjectNamesEnum.MENU_BUTTON);
        resumePauseButton = ButtonOf(ObjectNamesEnum.RESUME_PAUSE_BUTTON);
        if (pauseButton is null || menuButton is null || resumePauseButton is null)
        {
            pauseButton = menuButton = resumePauseButton = null;
            DebugSystem.Instance.Log("Pause buttons not exist");
            return;
        }
        pauseButton.OnClick.AddListener(PauseHandler);
        menuButton.OnClick.AddListener(MenuHandler);
        resumePauseButton.OnClick.AddListener(ResumePauseHandler);
    }

    private static Button? ButtonOf(string name) => GameObject.FindIncludingInactive(name)?.GetComponent<Button>();

    public void PauseHandler()
    {
        PlayStateSystem.Instance.PlayClick();
        PlayStateSystem.Instance.PressPause();
    }

    public void MenuHandler()
    {
        if (GameplayFreeze.HasGameStarted) SetPause(false);
        GameStatsSystem.Current?.SaveStartAction(GameStatsSystem.ACTION_QUIT);
    }

    public void ResumePauseHandler()
    {
        SetPause(false);
        PlayStateSystem.Instance.PlayClick();
    }

    public void TogglePause() => SetPause(!isPaused);

    public bool GetIsPaused() => isPaused;

    /// <summary>Pauses or resumes the play: time, sound, the panel and the button's tint (see <see cref="PlayStateSystem"/>).</summary>
    public void SetPause(bool isPaused) => PlayStateSystem.Instance.SetPause(isPaused);

    protected override void OnDestroy()
    {
        KeyboardConfigSystem.DisableCaptureAllKeyboardInput();
        pauseButton?.OnClick.RemoveListener(PauseHandler);
        menuButton?.OnClick.RemoveListener(MenuHandler);
        resumePauseButton?.OnClick.RemoveListener(ResumePauseHandler);
        // Only the owner clears the reference; a destroyed duplicate leaves the live controller in
        // place.
        if (instance == this) instance = null;
    }
}
