/*
 * Loads interstitial and rewarded ads ahead of time and shows them on request. The two sealed
 * classes supply the ad kind, unit id and log texts; the shared base asks the kit in Load, passes
 * the result to Hold in OnLoaded, and uses it in Show. A shown ad stays in CurrentAd until the
 * next load or DestroyAd.
 */
using Nibblewick.Systems.Debug;

namespace Nibblewick.Systems.Monetization.Ads;

/// <summary>An interstitial or rewarded ad: loaded ahead, shown full screen.</summary>
public abstract class FullScreenAdManager(IAdKit? kit, AdKind kind, string adUnitId) : AdManagerBase(kit)
{
    /// <summary>The text of a load failure, e.g. "Rewarded ad failed to load an ad with error : ".</summary>
    protected abstract string LoadFailureText { get; }

    protected void Load()
    {
        if (!IsActive) return;
        // The held ad goes first, because Hold replaces CurrentAd without detaching the handlers
        // from the previous ad.
        DestroyAd();
        Kit!.Load(kind, adUnitId, OnLoaded);
    }

    private void OnLoaded(IAd? ad, string? error)
    {
        // The ad alone decides success: an error text that comes with an ad is ignored, and when
        // both are null the log says "no ad".
        if (ad is null)
        {
            DebugSystem.Instance.Error(LoadFailureText + (error ?? "no ad"));
            return;
        }
        Hold(ad);
    }

    protected void Show(Action<string, double>? onReward)
    {
        // Without an ad that can be shown, the call returns silently and starts no load.
        if (!IsActive || CurrentAd is not { CanShow: true } ad) return;
        DebugSystem.Instance.Log(GetType().Name + ": showing the ad");
        ad.Show(onReward);
    }
}

public sealed class InterstitialAdManager(IAdKit? kit)
    : FullScreenAdManager(kit, AdKind.Interstitial, Config.MarketingConfigEnum.interstitialAdUnitId)
{
    protected override string LoadFailureText => "interstitial ad failed to load an ad with error : ";

    protected override string FailureText => "Interstitial ad failed to open full screen content with error : ";

    public void LoadInterstitialAd() => Load();

    public void ShowInterstitialAd() => Show(null);
}

public sealed class RewardedAdManager(IAdKit? kit) : FullScreenAdManager(kit, AdKind.Rewarded, Config.MarketingConfigEnum.rewardedAdUnitId)
{
    protected override string LoadFailureText => "Rewarded ad failed to load an ad with error : ";

    protected override string FailureText => "Rewarded ad failed to open full screen content with error : ";

    public void LoadRewardedAd() => Load();

    /// <summary>Shows a loaded rewarded ad; the reward is only logged.</summary>
    public void ShowRewardedAd() =>
        Show((type, amount) => DebugSystem.Instance.Log("Rewarded ad granted a reward: " + type + " " + amount));
}
