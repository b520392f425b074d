/*
 * Stores energy under its own key; spending more than is left brings it to 0 through
 * BaseProgress.Dec.
 */
using Nibblewick.Systems.Save;

namespace Nibblewick.Systems.Progress.ProgressValues;

/// <summary>Type 9, energy ("Gallon Gas"): "PlayerEnergy", 0 to 99999.</summary>
public sealed class EnergyProgress : BaseProgress
{
    public new bool isDisplayOnUI = true;

    public override string GetKey() => SaveSystem.PROGRESS_ENERGY_KEY;

    public override bool IsDisplayOnUI() => isDisplayOnUI;
}
