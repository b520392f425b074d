using Nibblewick.Systems.Save;

namespace Nibblewick.Systems.Progress.ProgressValues;

/// <summary>Type 8, time: "PlayerTime", 0 to 99999.</summary>
public sealed class TimeProgress : BaseProgress
{
    /// <summary>
    /// Hides the base field of the same name; the override below reads this one, so changing the
    /// base field has no effect on it.
    /// </summary>
    public new bool isDisplayOnUI = true;

    public override string GetKey() => SaveSystem.PROGRESS_TIME_KEY;

    public override bool IsDisplayOnUI() => isDisplayOnUI;
}
