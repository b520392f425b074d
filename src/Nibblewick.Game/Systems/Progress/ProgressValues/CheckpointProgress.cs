/*
 * Ties the checkpoint to its save key and keeps the default, bounds and change rules of
 * BaseProgress.
 */
using Nibblewick.Systems.Save;

namespace Nibblewick.Systems.Progress.ProgressValues;

/// <summary>Type 7, the checkpoint: "PlayerCheckpoint", 0 to 99999.</summary>
public sealed class CheckpointProgress : BaseProgress
{
    public new bool isDisplayOnUI = true;

    public override string GetKey() => SaveSystem.PROGRESS_CHECKPOINT_KEY;

    public override bool IsDisplayOnUI() => isDisplayOnUI;
}
