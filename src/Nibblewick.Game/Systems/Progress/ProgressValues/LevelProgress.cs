/*
 * Keeps the level at 1 or above: BaseProgress cuts an oversized decrease to 0, which IsValid then
 * refuses, so level 3 minus 5 stays 3.
 */
using Nibblewick.Systems.Save;

namespace Nibblewick.Systems.Progress.ProgressValues;

/// <summary>Type 6, the level: "Level", default 1, 1 to 16.</summary>
public sealed class LevelProgress : BaseProgress
{
    public new bool isDisplayOnUI = true;

    public override string GetKey() => SaveSystem.PROGRESS_LEVEL_KEY;

    public override int GetDefaultProgress() => 1;

    public override int GetMinProgress() => 1;

    public override int GetMaxProgress() => 16;

    public override bool IsDisplayOnUI() => isDisplayOnUI;
}
