/*
 * Holds the input state of the runner-mode player and keeps the related icons, cursor and touch
 * controls in step with it. Start records the base speed, finds the icons and selects the super
 * weapon. Once the game has started, Update reads the weapon keys and mouse button and hides the
 * control hints once. The press and release methods are public, so other code can drive the same
 * fire and turbo flags, while the turbo methods change the speed separately.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Assets;
using Nibblewick.Engine.Space3D;
using Nibblewick.Engine.UI;
using Nibblewick.Engine.UI.Controls;
using Nibblewick.Scripts;

namespace Nibblewick.Controllers;

/// <summary>
/// The input half of the runner-mode player: fire, turbo and weapon state, weapon choice by number keys and
/// icons, the control-scheme icons, the cursor while the mouse button is held, the turbo speed, and showing
/// the touch controls only while the game runs.
/// </summary>
public abstract class BaseInputController : Behaviour
{
    public float maxMovementPlayerSpeed = 20f;
    public float movementSpeed = 10f;
    public Sprite? superWeaponColorSprite;
    public Sprite? cursorTextureDown;
    public Sprite? cursorTextureUp;
    public Rigidbody3D? rb;
    /// <summary>
    /// The speed before any turbo, captured in Start; OnTurboUnpressed returns to it.
    /// </summary>
    public float startMovementSpeed;
    public bool isGrounded = true;
    public bool isClinging;
    public bool isJumpPressed;
    public bool isFirePressed;
    public bool isTurboPressed;
    public bool isTurboReleased;
    public bool isHiddedDislayControl;
    /// <summary>
    /// While this is null, ToggleTouchScreenControls does nothing, not even to the touch panel.
    /// </summary>
    public GameObject? mobileHandlerRoot;
    public Joystick? joystick;
    public GameObject? touchScreenPanel;
    public bool isMobileControlDebug;
    public GameObject? superWeaponIcon;
    public GameObject? mainWeaponIcon;
    public int currentWeaponId;

    /// <summary>A touch run: the platform has no touch screen here, so only the debug flag makes one.</summary>
    private bool IsTouchScheme => isMobileControlDebug;

    protected static bool HasGameStarted => GameplayFreeze.HasGameStarted;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody3D>();
        startMovementSpeed = movementSpeed;
        ShowControlSchemeIcons();
        // The reference is kept because the panel is hidden on the next line and has to be shown
        // again later.
        touchScreenPanel = GameObject.FindIncludingInactive(RunnerNamesEnum.TOUCH_SCREEN_PANEL);
        touchScreenPanel?.SetActive(false);
        superWeaponIcon = GameObject.FindIncludingInactive(ObjectNamesEnum.SUPER_WEAPON_ICON);
        mainWeaponIcon = GameObject.FindIncludingInactive(RunnerNamesEnum.COIN_ICON);
        // Must follow the icon lookup, since selecting the super weapon also sets the sprite on
        // superWeaponIcon.
        SetCurrentWeaponId(BalanceSystem.SUPER_WEAPON);
    }

    private void ShowControlSchemeIcons()
    {
        GameObject.Find(RunnerNamesEnum.ACCELERMETER_ICON)?.SetActive(false);
        GameObject.FindIncludingInactive(RunnerNamesEnum.KEY_ICON)?.SetActive(!IsTouchScheme);
        GameObject.FindIncludingInactive(RunnerNamesEnum.TOUCH_ICON)?.SetActive(IsTouchScheme);
    }

    protected override void Update()
    {
        if (!HasGameStarted) return;
        // A weapon's id is also its number key: id 4 answers to the key four places after Digit0.
        // Ids therefore have to stay within 0 to 9.
        for (var i = 0; i < BalanceSystem.WEAPONS.Count; i++)
            if (Input.GetKeyDown(Key.Digit0 + BalanceSystem.WEAPONS[i])) SetCurrentWeaponId(BalanceSystem.WEAPONS[i]);
        // The flag limits the three name searches to the first update after the game starts.
        if (!isHiddedDislayControl) HideControlSchemeIcons();
        SetCursor(Input.GetMouseButton(0) ? cursorTextureDown : cursorTextureUp);
    }

    private void HideControlSchemeIcons()
    {
        GameObject.Find(RunnerNamesEnum.ACCELERMETER_ICON)?.SetActive(false);
        GameObject.Find(RunnerNamesEnum.KEY_ICON)?.SetActive(false);
        GameObject.Find(RunnerNamesEnum.TOUCH_ICON)?.SetActive(false);
        isHiddedDislayControl = true;
    }

    public void SetCurrentWeaponId(int id)
    {
        currentWeaponId = id;
        // The sprite changes only for the super weapon; choosing another weapon leaves the icon as
        // it is.
        if (id == BalanceSystem.SUPER_WEAPON && superWeaponColorSprite is not null &&
            superWeaponIcon?.GetComponent<Image>() is { } image)
            image.Sprite = superWeaponColorSprite;
    }

    public void SimulateFirePressed()
    {
        isFirePressed = true;
        SetCursor(cursorTextureDown);
    }

    public void SimulateFireUnpressed()
    {
        isFirePressed = false;
        SetCursor(cursorTextureUp);
    }

    /// <summary>
    /// Sets the turbo flags and leaves isJumpPressed alone. Both flags change together, so after a
    /// press or release exactly one of them is true.
    /// </summary>
    public void SimulateJumpPressed() => (isTurboPressed, isTurboReleased) = (true, false);

    public void SimulateJumpUnpressed() => (isTurboPressed, isTurboReleased) = (false, true);

    public void OnTurboPressed()
    {
        // Each call adds 0.1, so going from 10 to 20 takes about a hundred calls. Min stops an
        // overshoot, turning 19.95 into 20 and not 20.05, while the condition leaves a speed
        // already above the maximum untouched.
        if (movementSpeed < maxMovementPlayerSpeed) movementSpeed = MathF.Min(maxMovementPlayerSpeed, movementSpeed + 0.1f);
    }

    public void OnTurboUnpressed() => movementSpeed = startMovementSpeed;

    /// <summary>Shows the touch overlay and "TouchScreenPanel" while the game runs, hides them while it is paused.</summary>
    public void ToggleTouchScreenControls()
    {
        if (mobileHandlerRoot is null) return;
        var shown = !GameplayFreeze.IsPaused;
        mobileHandlerRoot.SetActive(shown);
        touchScreenPanel?.SetActive(shown);
    }

    private static void SetCursor(Sprite? cursor)
    {
        // The offset is a quarter of the sprite's size, so a 64 by 32 sprite gives (16, 8). A null
        // sprite leaves the current cursor in place.
        if (cursor is not null) GameplayServices.SetCursor?.Invoke(cursor, new Vector2(cursor.Width / 4f, cursor.Height / 4f));
    }
}
