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
    private static readonly Color PausedTint = new(0.7f, 0.7f, 0.7f, 1f);

    private static PauseController? instance;

    public GameObject? pausePanel;
    public Button? pauseButton;
    public bool isPaused;
    private Button? menuButton;
    private Button? resumePauseButton;

    /// <summary>The live controller of the running world, or null.</summary>
    public static PauseController? Instance => SceneInstance.IsLive(instance) ? instance : null;

    protected override void Awake()
    {
        if (Instance is not null && instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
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
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);
        TogglePause();
    }

    public void MenuHandler()
    {
        if (GameplayFreeze.HasGameStarted) SetPause(false);
        GameStatsSystem.Current?.SaveStartAction(GameStatsSystem.ACTION_QUIT);
    }

    public void ResumePauseHandler()
    {
        SetPause(false);
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);
    }

    public void TogglePause() => SetPause(!isPaused);

    public bool GetIsPaused() => isPaused;

    public void SetPause(bool isPaused)
    {
        this.isPaused = isPaused;
        pausePanel?.SetActive(isPaused);
        AudioSystem.Instance.SetPauseAnySounds(isPaused);
        World.Time.TimeScale = isPaused ? 0f : 1f;
        if (isPaused) KeyboardConfigSystem.DisableCaptureAllKeyboardInput();
        else KeyboardConfigSystem.EnableCaptureAllKeyboardInput();
        if (pauseButton?.GetComponent<Image>() is { } image) image.Color = isPaused ? PausedTint : Color.White;
    }

    protected override void OnDestroy()
    {
        KeyboardConfigSystem.DisableCaptureAllKeyboardInput();
        pauseButton?.OnClick.RemoveListener(PauseHandler);
        menuButton?.OnClick.RemoveListener(MenuHandler);
        resumePauseButton?.OnClick.RemoveListener(ResumePauseHandler);
        if (instance == this) instance = null;
    }
}
