/*
 * Gives super-weapon charges a default of 2, which Get returns until something is saved; a first
 * Dec(1) therefore stores 1.
 */
using Nibblewick.Systems.Save;

namespace Nibblewick.Systems.Progress.ProgressValues;

/// <summary>Type 4, super-weapon charges: "PlayerSuperWeapon", default 2, 0 to 99999.</summary>
public sealed class SuperWeaponProgress : BaseProgress
{
    public new bool isDisplayOnUI = true;

    public override string GetKey() => SaveSystem.PROGRESS_SUPER_WEAPON_KEY;

    public override int GetDefaultProgress() => 2;

    public override bool IsDisplayOnUI() => isDisplayOnUI;
}
