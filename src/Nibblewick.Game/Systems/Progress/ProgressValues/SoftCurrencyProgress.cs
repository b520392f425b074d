using Nibblewick.Systems.Save;

namespace Nibblewick.Systems.Progress.ProgressValues;

/// <summary>Type 2, the soft currency ("RAzide"): "PlayerSoftCurrency", 0 to 99999.</summary>
public sealed class SoftCurrencyProgress : BaseProgress
{
    public new bool isDisplayOnUI = true;

    public override string GetKey() => SaveSystem.PROGRESS_SOFT_CURRENCY_KEY;

    public override bool IsDisplayOnUI() => isDisplayOnUI;
}
