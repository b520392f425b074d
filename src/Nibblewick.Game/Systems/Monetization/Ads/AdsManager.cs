using Nibblewick.Engine;
using Nibblewick.Scripts;

namespace Nibblewick.Systems.Monetization.Ads;

/// <summary>
/// Owns one manager per ad kind and removes the ads when its object goes. With advertising switched off
/// (<see cref="Config.MarketingConfigEnum.IS_USE_ADS"/>) no kit is started and no ad is ever requested or shown.
/// </summary>
public sealed class AdsManager : Behaviour
{
    private static AdsManager? instance;

    /// <summary>The advertising kit the platform offers; none in this configuration.</summary>
    public IAdKit? kit;

    public BannerAdManager bannerAdManager = null!;
    public InterstitialAdManager interstitialAdManager = null!;
    public RewardedAdManager rewardedAdManager = null!;

    public static AdsManager? Instance => SceneInstance.IsLive(instance) ? instance : null;

    protected override void Awake()
    {
        if (Instance is not null && instance != this)
        {
            GameObject.Destroy(this);
            return;
        }
        instance = this;
        bannerAdManager = new BannerAdManager(kit);
        interstitialAdManager = new InterstitialAdManager(kit);
        rewardedAdManager = new RewardedAdManager(kit);
    }

    public void DestroyAllAd()
    {
        DestroyAllWithoutRewardedAd();
        rewardedAdManager.DestroyAd();
    }

    /// <summary>Removes the banner and the interstitial, for a player who turned ads off.</summary>
    public void DestroyAllWithoutRewardedAd()
    {
        bannerAdManager.DestroyAd();
        interstitialAdManager.DestroyAd();
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        DestroyAllAd();
        instance = null;
    }
}
