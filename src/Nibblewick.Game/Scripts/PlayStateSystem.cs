using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Systems.Audio;

namespace Nibblewick.Scripts;

/// <summary>
/// The one owner of the play state that cuts across the pause's classes: whether the game is paused and what a
/// pause changes (the time scale, every sound and the music pause flag, "PausePanel", the pause button's tint, the
/// menu and resume buttons and the keyboard capture). The routing, the pause controller and the level lifecycle
/// ask it instead of keeping flags of their own. One press reaches several listeners of the pause button, so a
/// press toggles the pause once and plays "Click" once. Also answers whether the interface took the pointer's press.
/// </summary>
public sealed class PlayStateSystem
{
    private static readonly Color PausedTint = new(0.7f, 0.7f, 0.7f, 1f);

    private static PlayStateSystem? instance;
    private readonly World world;
    private int pressedFrame = -1;
    private int clickedFrame = -1;

    private PlayStateSystem(World world) => this.world = world;

    /// <summary>The service of the running world, made on first use.</summary>
    public static PlayStateSystem Instance
    {
        get
        {
            var world = World.Require();
            if (instance is null || instance.world != world) instance = new PlayStateSystem(world);
            return instance;
        }
    }

    internal static void ResetInstance() => instance = null;

    public bool IsPaused { get; private set; }

    /// <summary>True when the pointer is over an interface element that catches it: such a press belongs to the
    /// interface and reaches no creature, trap or drawing.</summary>
    public bool IsPressOnUi => world.Ui.IsPointerOverUi || world.Ui.PressedElement is not null;

    /// <summary>True when a finger at this screen point is on an interface element that catches it.</summary>
    public bool IsOnUi(Vector2 screenPoint) => world.Ui.Raycast(screenPoint) is not null;

    public void SetPause(bool isPaused)
    {
        IsPaused = isPaused;
        world.Time.TimeScale = isPaused ? 0f : 1f;
        ApplyToSound(isPaused);
        ApplyToScreen(isPaused);
        if (isPaused) KeyboardConfigSystem.DisableCaptureAllKeyboardInput();
        else KeyboardConfigSystem.EnableCaptureAllKeyboardInput();
    }

    public bool TogglePause()
    {
        SetPause(!IsPaused);
        return IsPaused;
    }

    /// <summary>The pause button's press: flips the pause once, so the second listener of the same press gets the
    /// state the first chose. Before the level starts there is nothing to pause and the press changes nothing.</summary>
    public bool PressPause()
    {
        if (pressedFrame == world.Time.FrameCount || !GameplayFreeze.HasGameStarted) return IsPaused;
        pressedFrame = world.Time.FrameCount;
        return TogglePause();
    }

    /// <summary>Plays "Click" for the press of this frame, unless another listener of the same press already did.</summary>
    public void PlayClick()
    {
        if (clickedFrame == world.Time.FrameCount) return;
        clickedFrame = world.Time.FrameCount;
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CLICK_SFX);
    }

    /// <summary>A new level scene starts unpaused, whichever way the last one was left.</summary>
    public void EnterPlayScene()
    {
        if (IsPaused || world.Time.TimeScale == 0f) SetPause(false);
    }

    private static void ApplyToSound(bool isPaused)
    {
        var audio = AudioSystem.Instance;
        audio.SetPauseAnySounds(isPaused);
        audio.SetPauseMusic(isPaused);
    }

    /// <summary>The pause panel with its buttons, on a play screen only: other screens' "MenuButton" is their way back.</summary>
    private static void ApplyToScreen(bool isPaused)
    {
        if (GameObject.FindIncludingInactive(ObjectNamesEnum.PAUSE_PANEL) is not { } panel) return;
        panel.SetActive(isPaused);
        GameObject.FindIncludingInactive(ObjectNamesEnum.MENU_BUTTON)?.SetActive(isPaused);
        GameObject.FindIncludingInactive(ObjectNamesEnum.RESUME_PAUSE_BUTTON)?.SetActive(isPaused);
        if (GameObject.FindIncludingInactive(ObjectNamesEnum.PAUSE_BUTTON)?.GetComponent<Image>() is { } image)
            image.Color = isPaused ? PausedTint : Color.White;
    }
}
