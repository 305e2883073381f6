namespace Minimart.Platform.Services;

/// <summary>
/// An advertising network. Every call returns at once; its answer comes later through the callback,
/// on the main thread (never inside the call).
/// </summary>
public interface IAdvertService
{
    /// <summary>Starts the service; <paramref name="onDone"/> runs when it is ready.</summary>
    void Initialize(Action onDone);

    /// <summary>When set, advert events are raised on the main thread.</summary>
    bool RaiseAdEventsOnMainThread { get; set; }

    /// <summary>Loads an interstitial of the ad unit; the callback gets the advert, or null and the error.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    /// <summary>Loads a rewarded advert of the ad unit; the callback gets the advert, or null and the error.</summary>
    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);
}
