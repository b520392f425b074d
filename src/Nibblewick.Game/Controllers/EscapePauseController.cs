using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts;

namespace Nibblewick.Controllers;

/// <summary>
/// Escape pauses a running level and resumes a paused one, by pressing "PauseButton" or "ResumePauseButton",
/// so the keyboard takes the same path (and the same click sound) as the player's tap.
/// </summary>
public sealed class EscapePauseController : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || !GameplayFreeze.HasGameStarted) return;
        var buttonName = GameplayFreeze.IsPaused ? ObjectNamesEnum.RESUME_PAUSE_BUTTON : ObjectNamesEnum.PAUSE_BUTTON;
        if (GameObject.Find(buttonName)?.GetComponent<Button>() is { Interactable: true } button) button.OnClick.Invoke();
    }
}
