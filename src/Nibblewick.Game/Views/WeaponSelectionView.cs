/*
 * Compares the player's current weapon id with the two ids of BalanceSystem on each update and
 * sets the rings and icon colours from the result, so a weapon change needs no event to show up.
 */
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.UI;
using Nibblewick.Scripts.Runner;

namespace Nibblewick.Views;

/// <summary>Rings the icon of the player's current weapon ("CoinIcon" or "SuperWeaponIcon") and dims the other.</summary>
public sealed class WeaponSelectionView : Behaviour
{
    public Image? coinIcon;
    public Image? superWeaponIcon;
    public Image? coinRing;
    public Image? superWeaponRing;

    protected override void Update()
    {
        // Without a player the rings and icons keep their last look.
        if (PlayerInputController.Instance is not { } player) return;
        // Any other weapon id makes both flags false: both rings go off and both icons are dimmed.
        var main = player.currentWeaponId == BalanceSystem.MAIN_WEAPON;
        var super = player.currentWeaponId == BalanceSystem.SUPER_WEAPON;
        if (coinRing is not null) coinRing.Enabled = main;
        if (superWeaponRing is not null) superWeaponRing.Enabled = super;
        if (coinIcon is not null) coinIcon.Color = main ? Color.White : new Color(1, 1, 1, 0.6f);
        if (superWeaponIcon is not null) superWeaponIcon.Color = super ? Color.White : new Color(1, 1, 1, 0.6f);
    }
}
