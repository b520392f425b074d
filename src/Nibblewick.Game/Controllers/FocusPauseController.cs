using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts;

namespace Nibblewick.Controllers;

/// <summary>
/// Pauses a running level when the window loses focus, by pressing "PauseButton" so the pause takes the same path
/// as the player's press. A level that is not running, or already paused, is left alone.
/// </summary>
public sealed class FocusPauseController : Behaviour
{
    protected override void OnEnable() => World.Focus.Changed += OnFocusChanged;

    protected override void OnDisable() => World.Focus.Changed -= OnFocusChanged;

    private void OnFocusChanged(bool focused)
    {
        if (focused || !GameplayFreeze.HasGameStarted || GameplayFreeze.IsPaused) return;
        GameObject.Find(ObjectNamesEnum.PAUSE_BUTTON)?.GetComponent<Button>()?.OnClick.Invoke();
    }
}
