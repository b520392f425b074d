using Nibblewick.Systems.Save;

namespace Nibblewick.Systems.Progress.ProgressValues;

/// <summary>Type 11, the level of the last defeated super boss: "SuperBossLevel", 0 to 16.</summary>
public sealed class SuperBossLevelProgress : BaseProgress
{
    public new bool isDisplayOnUI = false;

    public override string GetKey() => SaveSystem.PROGRESS_SUPER_BOSS_LEVEL_KEY;

    public override int GetMaxProgress() => 16;

    public override bool IsDisplayOnUI() => isDisplayOnUI;
}
