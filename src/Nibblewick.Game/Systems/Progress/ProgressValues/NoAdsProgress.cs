/*
 * Stores a flag as a counter with maximum 1, so a further Inc at 1 saves and raises nothing.
 */
using Nibblewick.Systems.Save;

namespace Nibblewick.Systems.Progress.ProgressValues;

/// <summary>Type 10, the no-ads flag: "NoAds", 0 or 1.</summary>
public sealed class NoAdsProgress : BaseProgress
{
    public new bool isDisplayOnUI = false;

    public override string GetKey() => SaveSystem.PROGRESS_NO_ADS_KEY;

    public override int GetMaxProgress() => 1;

    public override bool IsDisplayOnUI() => isDisplayOnUI;
}
