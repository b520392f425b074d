using Nibblewick.Systems.Progress;
using Nibblewick.Systems.Save;

namespace Nibblewick.Systems.Monetization;

/// <summary>
/// One game product: a saved integer count under its product key, 0 to <see cref="maxAmount"/>,
/// with three change notifications. Refused changes are silent.
/// </summary>
public class ProductGame : IProgress
{
    public readonly string productKey;
    public readonly string productName;
    public readonly string productIcon;
    public readonly bool isDisplayOnUI;
    public readonly int defaultAmount;
    public readonly int maxAmount;

    /// <summary>True once the count was changed, reset or recorded as shown in this run.</summary>
    public bool isUpdated;

    /// <summary>The count last saved through this object in this run.</summary>
    public int currentAmount;

    /// <summary>The count last recorded as shown.</summary>
    public int shownAmount;

    public ProductGame(string productKey, string productName, string productIcon, bool isDisplayOnUI = true,
        int defaultAmount = 0, int maxAmount = 99999)
    {
        this.productKey = productKey;
        this.productName = productName;
        this.productIcon = productIcon;
        this.isDisplayOnUI = isDisplayOnUI;
        this.defaultAmount = defaultAmount;
        this.maxAmount = maxAmount;
    }

    public event Action? OnSaved;

    public event Action<int>? OnAmountUpdated;

    public event Action<int, ProductGame>? OnAmountUpdatedEvent;

    /// <summary>Ignored when negative, above the maximum, or equal to the count last saved unless it is 0.</summary>
    public virtual void Set(int amount)
    {
        if (amount < 0 || amount > maxAmount || (amount == currentAmount && amount != 0))
            return;
        isUpdated = true;
        Save(amount);
    }

    public virtual void Reset()
    {
        isUpdated = true;
        shownAmount = defaultAmount;
        Save(defaultAmount);
    }

    public virtual int Get() => SaveSystem.Instance.LoadData(productKey, defaultAmount);

    /// <summary>Adds <paramref name="inc"/> (which may be negative) when the result stays within 0 and the maximum.</summary>
    public virtual void Inc(int inc)
    {
        if (inc == 0)
            return;
        SaveWhenValid(Get() + (long)inc);
    }

    /// <summary>Takes <paramref name="dec"/> away; a decrease larger than the count brings it to 0.</summary>
    public virtual void Dec(int dec)
    {
        if (dec == 0)
            return;
        var amount = Get();
        SaveWhenValid(amount - (long)modifyDec(amount, dec));
    }

    /// <summary>The decrease to apply: the whole count when <paramref name="dec"/> would pass 0.</summary>
    public virtual int modifyDec(int amount, int dec) => amount - (long)dec < 0 ? amount : dec;

    public void SetZero()
    {
        if (maxAmount < 0)
            return;
        isUpdated = true;
        Save(0);
    }

    public void SetDefaultAmount() => Set(defaultAmount);

    public bool IsValid(int amount) => amount >= 0 && amount <= maxAmount;

    public bool IsZero() => Get() <= 0;

    public void Shown()
    {
        shownAmount = Get();
        isUpdated = true;
    }

    public void ResetShowedProgress()
    {
        shownAmount = defaultAmount;
        isUpdated = true;
    }

    public int GetShownAmount() => isUpdated ? shownAmount : defaultAmount;

    public string GetKey() => productKey;

    public string GetName() => productName;

    public string GetIcon() => productIcon;

    public bool IsDisplayOnUI() => isDisplayOnUI;

    public int GetMaxAmount() => maxAmount;

    public int GetDefaultAmount() => defaultAmount;

    /// <summary>Stores the count, then raises OnSaved, OnAmountUpdated and OnAmountUpdatedEvent in that order.</summary>
    public void Save(int newAmount)
    {
        SaveSystem.Instance.SaveData(productKey, newAmount);
        currentAmount = newAmount;
        OnSaved?.Invoke();
        OnAmountUpdated?.Invoke(newAmount);
        OnAmountUpdatedEvent?.Invoke(newAmount, this);
    }

    private void SaveWhenValid(long amount)
    {
        if (amount < 0 || amount > maxAmount)
            return;
        isUpdated = true;
        Save((int)amount);
    }
}
