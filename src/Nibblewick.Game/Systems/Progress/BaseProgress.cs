using System.Globalization;
using Nibblewick.Systems.Debug;
using Nibblewick.Systems.Save;

namespace Nibblewick.Systems.Progress;

/// <summary>
/// One progress value: an integer kept in the save store under <see cref="GetKey"/>, read afresh on
/// every <see cref="Get"/>, saved at once on every change, with three change notifications.
/// </summary>
public abstract class BaseProgress : IProgress
{
    private const string INVALID_VALUE_WARNING =
        "Progress '{0}' with value {1} is not valid (beyond min max or other rules). Min: {2}, Max: {3}";

    /// <summary>The value last recorded as shown on screen.</summary>
    public int shownProgress;

    /// <summary>Base-level display flag; the display reads the concrete class's own flag (<see cref="IsDisplayOnUI"/>).</summary>
    public bool isDisplayOnUI;

    /// <summary>True once the value was changed through Set, Inc or Dec, or a shown value was recorded, in this run.</summary>
    public bool isUpdated;

    /// <summary>The value last saved through this object in this run.</summary>
    public int currentProgress;

    protected BaseProgress() => isDisplayOnUI = true;

    public event Action? OnSaved;

    public event Action<int>? OnProgressUpdated;

    public event Action<int, BaseProgress>? OnProgressUpdatedEvent;

    /// <summary>Saves <paramref name="progress"/> when it is valid; an unchanged value is saved again only at the minimum.</summary>
    public virtual void Set(int progress)
    {
        if (progress == currentProgress && progress != GetMinProgress())
            return;
        if (IsValid(progress))
        {
            isUpdated = true;
            Save(progress);
            return;
        }
        DebugSystem.Instance.Warning(string.Format(CultureInfo.InvariantCulture, INVALID_VALUE_WARNING,
            GetKey(), progress, GetMinProgress(), GetMaxProgress()));
    }

    /// <summary>Saves the type's default unconditionally.</summary>
    public virtual void Reset() => Save(GetDefaultProgress());

    public virtual int Get() => SaveSystem.Instance.LoadData(GetKey(), GetDefaultProgress());

    public abstract string GetKey();

    public virtual int GetMinProgress() => 0;

    public virtual int GetMaxProgress() => 99999;

    public virtual int GetDefaultProgress() => 0;

    public virtual void Inc(int inc) => Change(inc, +1);

    public virtual void Dec(int dec) => Change(dec, -1);

    public virtual bool IsValid(int progress) => progress >= GetMinProgress() && progress <= GetMaxProgress();

    /// <summary>Whether the value has a visible counter: the concrete class's own <c>isDisplayOnUI</c>.</summary>
    public virtual bool IsDisplayOnUI() => isDisplayOnUI;

    public void SetDefaultProgress() => Set(GetDefaultProgress());

    /// <summary>
    /// The change to apply so that <paramref name="currentProgress"/> + <paramref name="sign"/> × change keeps the
    /// bounds: the change as asked when the result is in range; up to the maximum when it would pass it; and to
    /// zero when it would fall below the minimum (refused afterwards where zero is not allowed, as for the level).
    /// </summary>
    public int ModifyNewValue(int currentProgress, int newValue, int sign)
    {
        long result = currentProgress + (long)sign * newValue;
        if (result >= GetMinProgress() && result <= GetMaxProgress())
            return newValue;
        if (result > GetMaxProgress())
            return (int)(sign * ((long)GetMaxProgress() - currentProgress));
        return (int)(-sign * (long)currentProgress);
    }

    public void SetZero() => Set(0);

    public void ResetShowedProgress()
    {
        shownProgress = GetDefaultProgress();
        isUpdated = true;
    }

    public bool IsZero() => Get() <= 0;

    /// <summary>Stores the value, then raises OnSaved, OnProgressUpdated and OnProgressUpdatedEvent in that order.</summary>
    public void Save(int newProgress)
    {
        SaveSystem.Instance.SaveData(GetKey(), newProgress);
        currentProgress = newProgress;
        OnSaved?.Invoke();
        OnProgressUpdated?.Invoke(newProgress);
        OnProgressUpdatedEvent?.Invoke(newProgress, this);
    }

    public void Shown()
    {
        shownProgress = Get();
        isUpdated = true;
    }

    public int GetShownProgress() => isUpdated ? shownProgress : GetDefaultProgress();

    private void Change(int amount, int sign)
    {
        if (amount == 0)
            return;
        var current = Get();
        var result = current + (long)sign * ModifyNewValue(current, amount, sign);
        // Already at the bound: nothing changes and nothing is raised (an unchanged minimum is saved again, as in Set).
        if (result == current && result != GetMinProgress())
            return;
        if (result < int.MinValue || result > int.MaxValue || !IsValid((int)result))
            return;
        isUpdated = true;
        Save((int)result);
    }
}
