/*
 * Checks that advertising and trips do nothing by themselves under this configuration, yet still
 * work when called. The advertising test hands one counting kit to each ad manager and expects it
 * to stay untouched. The trip tests call AdventureManager directly, in the order the feature
 * needs: reset to enable the plan, toggle trips, start, then let time run. Time and checkpoint
 * totals are read from the shared HuntHost.Progress.
 */
using Nibblewick.Engine.UI;
using Nibblewick.Game.Tests.Gameplay;
using Nibblewick.Systems.Marketing;
using Nibblewick.Systems.Monetization.Ads;

namespace Nibblewick.Game.Tests.Bonus;

/// <summary>The features this configuration switches off: advertising and trips are built, and stay quiet until asked.</summary>
public sealed class SwitchedOffFeatureTests
{
    /// <summary>A kit that counts what it is asked for.</summary>
    private sealed class CountingKit : IAdKit
    {
        public int Requests;

        /// <summary>
        /// Throwing makes any attempt to create a banner fail the test at the call itself, so
        /// banners need no counter.
        /// </summary>
        public IAd CreateBanner(string adUnitId) => throw new InvalidOperationException("no banner was to be made");

        /// <summary>
        /// The callback is left uncalled, so a request would be counted but would yield no ad.
        /// </summary>
        public void Load(AdKind kind, string adUnitId, Action<IAd?, string?> loaded) => Requests++;
    }

    [Fact]
    public void With_advertising_off_no_ad_is_requested_and_the_doubled_daily_bonus_still_pays()
    {
        using var hunt = HuntHost.Open();
        var kit = new CountingKit();
        new BannerAdManager(kit).LoadBannerAd();
        var interstitial = new InterstitialAdManager(kit);
        interstitial.LoadInterstitialAd();
        // Showing with nothing loaded must not trigger a request either.
        interstitial.ShowInterstitialAd();
        new RewardedAdManager(kit).LoadRewardedAd();
        new NativeOverlayAdManager(kit, "unused").LoadAd();
        Assert.Equal(0, kit.Requests);
        AdsManager.Instance!.DestroyAllAd();

        // Day one pays 2, and the doubled claim pays 4 at once although no ad can be shown.
        MarketingManager.Instance!.GetComponent<DailyBonusManager>()!.OnAcceptWithAdsClick();
        Assert.Equal(4, HuntHost.Progress.SoftCurrency.Get());
        Assert.Empty(hunt.Errors);
    }

    [Fact]
    public void Trips_stay_off_until_reset_then_count_the_chosen_trips_down_and_end_with_the_list_reset()
    {
        using var hunt = HuntHost.Open();
        var trips = MarketingManager.Instance!.GetComponent<AdventureManager>()!;
        Assert.False(trips.isEnabledFollowTripPlan);
        Assert.False(hunt.Host.Find("TripsButton").ActiveSelf);

        trips.ReStartTripAction();
        Assert.True(trips.isEnabledFollowTripPlan);
        trips.ToggleAdventureAction(trips.adventureList[0], trips.adventureList[0].cellGO!.GetComponent<Image>()!);
        trips.ToggleAdventureAction(trips.adventureList[1], trips.adventureList[1].cellGO!.GetComponent<Image>()!);
        // Toggling a trip adds its time and one checkpoint to the totals, so the two chosen trips
        // together give 75 and 2 before anything starts.
        Assert.Equal(75, HuntHost.Progress.Time.Get());
        Assert.Equal(2, HuntHost.Progress.Checkpoint.Get());
        trips.StartTripAction();
        Assert.True(trips.adventureList[0].checkpointGO!.ActiveSelf);
        hunt.RunSeconds(10f);
        // Ten seconds off 75 leaves 65; 64 is accepted too, because one more tick may fall within
        // the run.
        Assert.InRange(HuntHost.Progress.Time.Get(), 64, 65);

        trips.SetPassedAdventure(trips.adventureList[0].checkpointGO!);
        Assert.True(trips.adventureList[0].isPassedAdventure);
        Assert.Equal(1, HuntHost.Progress.Checkpoint.Get());
        // At most 65 seconds were left, so 66 more exhaust the time. The round then ends although
        // the second trip was not passed, and both flags are cleared on the whole list.
        hunt.RunSeconds(66f);
        Assert.False(trips.isAventureStarted);
        Assert.All(trips.adventureList, c => Assert.False(c.isChosenAdventure || c.isPassedAdventure));
        Assert.Equal(0, HuntHost.Progress.Time.Get());
    }

    [Fact]
    public void Starting_trips_with_none_chosen_switches_the_plan_off()
    {
        using var hunt = HuntHost.Open();
        var trips = MarketingManager.Instance!.GetComponent<AdventureManager>()!;
        trips.ReStartTripAction();
        trips.StartTripAction();
        Assert.False(trips.isEnabledFollowTripPlan);
    }
}
