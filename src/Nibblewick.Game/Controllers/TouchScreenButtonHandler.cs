/*
 * Routes pointer events by reflection: Dispatch joins the event's name to the object's name, finds
 * the public method so called and invokes it on this component, and that method acts on the
 * current player. The method names are thus tied to the names of scene objects, and renaming one
 * side alone breaks the button at run time with just a log line.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts.Runner;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Progress;

namespace Nibblewick.Controllers;

/// <summary>
/// Turns presses and releases of the runner's on-screen buttons into the player's inputs, by the pressed
/// object's name: the handler "OnPointerDown" or "OnPointerUp" followed by the name.
/// </summary>
public sealed class TouchScreenButtonHandler : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const string WEAPON_OUT_MESSAGE = "Weapon is out";
    public const float WEAPON_OUT_SECONDS = 3f;

    /// <summary>
    /// Shared by all instances; a name without a method is cached as null, so the reflection search
    /// is not repeated for it.
    /// </summary>
    private static readonly ConcurrentDictionary<string, MethodInfo?> Handlers = new(StringComparer.Ordinal);

    public void OnPointerDown(PointerEvent e) => Dispatch("OnPointerDown", GameObject.Name);

    public void OnPointerUp(PointerEvent e) => Dispatch("OnPointerUp", GameObject.Name);

    private void Dispatch(string eventName, string objectName)
    {
        // Pressing "JumpTouchButton" looks for "OnPointerDownJumpTouchButton". A handler that is
        // not public or takes a parameter is not found.
        var handler = Handlers.GetOrAdd(eventName + objectName, static name =>
            typeof(TouchScreenButtonHandler).GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes));
        if (handler is null)
        {
            DebugSystem.Instance.Log("Method with name: " + eventName + objectName + " doesn't exist");
            return;
        }
        handler.Invoke(this, null);
    }

    private static PlayerInputController? Player => PlayerInputController.Instance;

    public void OnPointerDownJumpTouchButton()
    {
        // Both flags are set together, here and on release, so they stay opposite.
        if (Player is { } p) (p.isTurboPressed, p.isTurboReleased) = (true, false);
    }

    public void OnPointerUpJumpTouchButton()
    {
        if (Player is { } p) (p.isTurboPressed, p.isTurboReleased) = (false, true);
    }

    public void OnPointerDownShootTouchButton() => Player?.SimulateFirePressed();

    public void OnPointerUpShootTouchButton() => Player?.SimulateFireUnpressed();

    public void OnPointerDownCoinIcon() => Player?.SetCurrentWeaponId(BalanceSystem.MAIN_WEAPON);

    public void OnPointerDownSuperWeaponIcon()
    {
        if (Player is not { } p) return;
        p.SetCurrentWeaponId(BalanceSystem.SUPER_WEAPON);
        // The weapon is selected even at zero; the toast merely informs the player.
        if (ProgressSystem.Instance.SuperWeapon.IsZero()) World.Toast.Show(WEAPON_OUT_MESSAGE, WEAPON_OUT_SECONDS, "Info");
    }

    /// <summary>
    /// Gives the release a method to find, so Dispatch does not log it as missing.
    /// </summary>
    public void OnPointerUpSuperWeaponIcon() { }
}
