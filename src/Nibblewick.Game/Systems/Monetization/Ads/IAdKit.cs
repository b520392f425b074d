namespace Nibblewick.Systems.Monetization.Ads;

/// <summary>The kinds of advertisement a mobile advertising kit serves.</summary>
public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
    NativeOverlay,
}

/// <summary>One advertisement the kit made: shown, hidden, destroyed, and its events.</summary>
public interface IAd
{
    bool CanShow { get; }

    /// <summary>Shows the ad; a rewarded ad reports its reward type and amount.</summary>
    void Show(Action<string, double>? onReward = null);

    void Hide();

    void Destroy();

    /// <summary>Raised with the kit's error text when the ad fails to load (banner) or to open full screen.</summary>
    event Action<string>? Failed;

    event Action? Closed;
}

/// <summary>The mobile advertising kit: a platform piece the game asks for ads. No kit is present in this configuration.</summary>
public interface IAdKit
{
    /// <summary>A standard-size banner at the bottom of the screen.</summary>
    IAd CreateBanner(string adUnitId);

    /// <summary>Loads an ad; the callback gets the ad, or the kit's error text, or neither.</summary>
    void Load(AdKind kind, string adUnitId, Action<IAd?, string?> loaded);
}
