/*
 * Stores the score under its own key; an increase past the maximum stops there, so 99998 plus 5
 * gives 99999.
 */
using Nibblewick.Systems.Save;

namespace Nibblewick.Systems.Progress.ProgressValues;

/// <summary>Type 1, the score: "PlayerScore", 0 to 99999.</summary>
public sealed class ScoreProgress : BaseProgress
{
    public new bool isDisplayOnUI = true;

    public override string GetKey() => SaveSystem.PROGRESS_SCORE_KEY;

    public override bool IsDisplayOnUI() => isDisplayOnUI;
}
