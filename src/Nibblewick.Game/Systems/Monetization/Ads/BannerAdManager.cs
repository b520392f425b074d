using Nibblewick.Config;
using Nibblewick.Systems.Debug;

namespace Nibblewick.Systems.Monetization.Ads;

/// <summary>The banner at the bottom of the screen.</summary>
public sealed class BannerAdManager(IAdKit? kit) : AdManagerBase(kit)
{
    protected override string FailureText => "Banner view failed to load an ad with error : ";

    /// <summary>Creates and loads the banner; nothing while advertising is off.</summary>
    public void LoadBannerAd()
    {
        if (!IsActive) return;
        CreateBannerView();
    }

    /// <summary>A standard-size banner for <see cref="MarketingConfigEnum.bannerAdUnitId"/>, after destroying an existing one.</summary>
    public void CreateBannerView()
    {
        if (Kit is null) return;
        DestroyAd();
        try
        {
            Hold(Kit.CreateBanner(MarketingConfigEnum.bannerAdUnitId));
        }
        catch (Exception e)
        {
            DebugSystem.Instance.Error("CreateBannerView: " + e.Message);
        }
    }
}
