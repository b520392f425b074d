/*
 * Defines health as a value whose default is also its maximum, so a reset fills it and 80 plus 30
 * stores 100.
 */
using Nibblewick.Systems.Save;

namespace Nibblewick.Systems.Progress.ProgressValues;

/// <summary>Type 5, health: "PlayerHealth", default 100, 0 to 100.</summary>
public sealed class HealthProgress : BaseProgress
{
    public new bool isDisplayOnUI = false;

    public override string GetKey() => SaveSystem.PROGRESS_HEALTH_KEY;

    public override int GetDefaultProgress() => 100;

    public override int GetMaxProgress() => 100;

    public override bool IsDisplayOnUI() => isDisplayOnUI;
}
