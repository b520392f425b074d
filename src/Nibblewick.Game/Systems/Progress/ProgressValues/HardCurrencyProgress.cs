using Nibblewick.Systems.Save;

namespace Nibblewick.Systems.Progress.ProgressValues;

/// <summary>Type 3, the hard currency ("Crystals"): "PlayerHardCurrency", 0 to 99999.</summary>
public sealed class HardCurrencyProgress : BaseProgress
{
    public new bool isDisplayOnUI = true;

    public override string GetKey() => SaveSystem.PROGRESS_HARD_CURRENCY_KEY;

    public override bool IsDisplayOnUI() => isDisplayOnUI;
}
