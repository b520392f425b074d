/*
 * Supplies native overlay ads through a cycle of requests. LoadAd asks the kit, and OnLoaded
 * stores the ad and ties its Closed event back to LoadAd, which destroys the closed ad and
 * requests the next. A failed load is only logged, so the cycle stops until LoadAd is called
 * again.
 */
using Nibblewick.Systems.Debug;

namespace Nibblewick.Systems.Monetization.Ads;

/// <summary>A native overlay ad rendered at the bottom of the screen; a new one loads when its full-screen content closes.</summary>
public sealed class NativeOverlayAdManager(IAdKit? kit, string adUnitId)
{
    public IAd? CurrentAd { get; private set; }

    public void LoadAd()
    {
        if (!Config.MarketingConfigEnum.IS_USE_ADS || kit is null) return;
        DestroyAd();
        kit.Load(AdKind.NativeOverlay, adUnitId, OnLoaded);
    }

    private void OnLoaded(IAd? ad, string? error)
    {
        if (error is not null)
        {
            DebugSystem.Instance.Error("Native Overlay ad failed to load an ad  with error: " + error);
            return;
        }
        if (ad is null)
        {
            DebugSystem.Instance.Error("Unexpected error: Native Overlay ad load event  fired with null ad and null error.");
            return;
        }
        CurrentAd = ad;
        ad.Closed += LoadAd;
        DebugSystem.Instance.Log("Native Overlay ad loaded");
    }

    public void RenderAd() => DebugSystem.Instance.Log("Native Overlay ad rendered at the bottom: " + (CurrentAd is not null));

    public void ShowAd() => CurrentAd?.Show();

    public void HideAd() => CurrentAd?.Hide();

    public void DestroyAd()
    {
        if (CurrentAd is not { } ad) return;
        // Detached before Destroy, so a Closed event raised while the ad is being destroyed cannot
        // start another load.
        ad.Closed -= LoadAd;
        ad.Destroy();
        CurrentAd = null;
    }
}
