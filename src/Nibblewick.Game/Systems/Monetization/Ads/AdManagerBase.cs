using Nibblewick.Config;
using Nibblewick.Systems.Debug;

namespace Nibblewick.Systems.Monetization.Ads;

/// <summary>What every ad manager shares: the kit, the ad it holds, and the count of failures after loading.</summary>
public abstract class AdManagerBase(IAdKit? kit)
{
    public int wrongLoadCount;
    public int maxWrongLoadCount = 100;

    protected IAdKit? Kit { get; } = kit;

    /// <summary>The ad loaded or created, or null.</summary>
    public IAd? CurrentAd { get; private set; }

    /// <summary>Loading and showing happen only with advertising switched on and a kit present.</summary>
    protected bool IsActive => MarketingConfigEnum.IS_USE_ADS && Kit is not null;

    protected void Hold(IAd ad)
    {
        CurrentAd = ad;
        ad.Failed += OnFailedAfterLoad;
        ad.Closed += OnClosed;
        DebugSystem.Instance.Log(GetType().Name + ": ad ready");
    }

    /// <summary>Stops listening, has the kit destroy the ad and forgets it; nothing without one.</summary>
    public void DestroyAd()
    {
        if (CurrentAd is not { } ad) return;
        ad.Failed -= OnFailedAfterLoad;
        ad.Closed -= OnClosed;
        ad.Destroy();
        CurrentAd = null;
        DebugSystem.Instance.Log(GetType().Name + ": ad destroyed");
    }

    /// <summary>The text of a failure after loading, e.g. "Banner view failed to load an ad with error : ".</summary>
    protected abstract string FailureText { get; }

    private void OnFailedAfterLoad(string error)
    {
        wrongLoadCount++;
        if (wrongLoadCount <= maxWrongLoadCount) DebugSystem.Instance.Error(FailureText + error);
        else DebugSystem.Instance.Log(FailureText + error);
    }

    private void OnClosed() => DebugSystem.Instance.Log(GetType().Name + ": ad closed");
}
