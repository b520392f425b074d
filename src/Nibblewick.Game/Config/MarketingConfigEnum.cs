/*
 * Holds only fixed values, with no methods or changing state. The switches and advertising values
 * are compile-time constants, copied into the code that reads them, so a change takes effect only
 * when that code is rebuilt.
 */
using Nibblewick.Engine;

namespace Nibblewick.Config;

/// <summary>Feature switches of the bonus menu, the advertising unit ids and the menu button colours.</summary>
public static class MarketingConfigEnum
{
    public enum BannerUiPosition
    {
        Top = 0,
        Bottom = 1,
        Left = 2,
        Right = 3,
    }

    public const bool IS_USE_DAYLY_BONUS = true;
    public const bool IS_USE_LEVELS_PASS = true;
    public const bool IS_USE_REFERRAL = true;
    public const bool IS_USE_TRIPS = false;
    public const bool IS_USE_SUBSCRIBE = true;
    public const bool IS_USE_LEADERS = true;
    public const bool IS_USE_ECHANGE = true;
    public const bool IS_USE_INVENTORY = true;
    public const bool IS_USE_ADS = false;
    public const bool IS_USE_VK_A = false;
    public const BannerUiPosition VK_ADS_BANNER_POSITION = BannerUiPosition.Bottom;

    public const string bannerAdUnitId = "unused";
    public const string interstitialAdUnitId = "unused";
    public const string rewardedAdUnitId = "unused";

    /// <summary>
    /// Readonly fields, since a constructor call cannot be a constant; the non-active colour lowers
    /// the three colour channels to 0.85 and leaves alpha at 1.
    /// </summary>
    public static readonly Color MENU_BUTTON_ACTIVE_COLOR = new(1f, 1f, 1f, 1f);
    public static readonly Color MENU_BUTTON_NON_ACTIVE_COLOR = new(0.85f, 0.85f, 0.85f, 1f);
}
