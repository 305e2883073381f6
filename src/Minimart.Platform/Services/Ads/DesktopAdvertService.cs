using Minimart.Platform.Core;

namespace Minimart.Platform.Services;

/// <summary>
/// The advertising service of the desktop, where no advert network exists: every load succeeds on
/// the next frame with a <see cref="StandInAd"/>, showing puts up a marked placeholder, and each call
/// writes to the log what a real network would have been asked.
/// </summary>
public sealed class DesktopAdvertService : IAdvertService
{
    private readonly Engine engine;

    public DesktopAdvertService(Engine engine) => this.engine = engine;

    /// <summary>How long the placeholder stays up, in game seconds.</summary>
    public float ShowSeconds { get; set; } = 3f;

    public bool RaiseAdEventsOnMainThread { get; set; }

    public AdPlaceholder Placeholder { get; } = new();

    internal ServiceQueue Queue => ServiceQueue.Of(engine);

    /// <summary>Every advert this service handed out, oldest first (tests check which were freed).</summary>
    public List<StandInAd> Loaded { get; } = new();

    public void Initialize(Action onDone)
    {
        Log.Info("[advert stand-in] a real network would start its advertising library now.");
        Queue.Post(onDone);
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Load("interstitial", adUnitId, ad => onLoaded(ad, null));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Load("rewarded", adUnitId, ad => onLoaded(ad, null));

    private void Load(string kind, string adUnitId, Action<StandInAd> onLoaded)
    {
        Log.Info($"[advert stand-in] a real network would load a {kind} advert of the ad unit \"{adUnitId}\".");
        var ad = new StandInAd(this, kind, adUnitId);
        Loaded.Add(ad);
        Queue.Post(() => onLoaded(ad));
    }
}
