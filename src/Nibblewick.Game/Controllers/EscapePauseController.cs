using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts;
using Nibblewick.Systems.Marketing;

namespace Nibblewick.Controllers;

/// <summary>
/// Escape pauses a running level and resumes a paused one, by pressing "PauseButton" or "ResumePauseButton",
/// so the keyboard takes the same path (and the same click sound) as the player's tap. An open bonus menu or container
/// is closed first.
/// </summary>
public sealed class EscapePauseController : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        // The bonus menu takes Escape first: its open container, then the menu itself.
        if (MarketingManager.Instance?.CloseOnEscape() == true || !GameplayFreeze.HasGameStarted) return;
        var buttonName = GameplayFreeze.IsPaused ? ObjectNamesEnum.RESUME_PAUSE_BUTTON : ObjectNamesEnum.PAUSE_BUTTON;
        if (GameObject.Find(buttonName)?.GetComponent<Button>() is { Interactable: true } button) button.OnClick.Invoke();
    }
}
