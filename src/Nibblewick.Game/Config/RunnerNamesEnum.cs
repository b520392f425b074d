/*
 * Gathers the string keys by which runner-mode code finds scene objects and drives animation.
 * BaseInputController looks up its icons and touch panel by these names, and RunnerAnimator
 * matches the trigger names in a switch.
 */
using Nibblewick.Scripts;

namespace Nibblewick.Config;

/// <summary>The tags and object names of the runner mode.</summary>
public static class RunnerNamesEnum
{
    public const string PLAYER_TAG = "Player";
    public const string ENEMY_TAG = GameplayTags.ENEMY;
    public const string AMMO_TAG = "Ammo";
    public const string HEART_TAG = "Heart";
    public const string BULLET_TAG = "Bullet";

    public const string TOUCH_SCREEN_PANEL = "TouchScreenPanel";
    public const string COIN_ICON = "CoinIcon";
    /// <summary>
    /// The spelling is part of the lookup key: changed here alone, the search would find nothing
    /// and the null-conditional calls would skip the icon silently.
    /// </summary>
    public const string ACCELERMETER_ICON = "AccelermeterIcon";
    public const string KEY_ICON = "KeyIcon";
    public const string TOUCH_ICON = "TouchIcon";
    public const string MOBILE_HANDLER_ROOT = "MobileHandlerRoot";
    public const string JOYSTICK = "Joystick";

    public const string DECORATION_CONTAINER = "DecorationContainer";
    public const string SMALL_DECORATION_CONTAINER = "SmallDecorationContainer";
    public const string LOOT_CONTAINER = "LootContainer";
    public const string WATER_CONTAINER = "WaterContainer";
    public const string ENEMY_CONTAINER = ObjectNamesEnum.ENEMY_CONTAINER;

    /// <summary>
    /// RunnerAnimator uses the triggers as case labels, so they must stay compile-time constants.
    /// </summary>
    public const string TURBO_TRIGGER = "turboTrigger";
    public const string NOT_TURBO_TRIGGER = "notTurboTrigger";
    public const string HIT_TRIGGER = "hitTrigger";
    public const string SPIN_TRIGGER = "spinTrigger";
}
