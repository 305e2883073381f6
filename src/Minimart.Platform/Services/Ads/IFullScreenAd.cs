namespace Minimart.Platform.Services;

/// <summary>
/// A loaded full-screen advert. Its events arrive on the main thread once the service was told so
/// (<see cref="IAdvertService.RaiseAdEventsOnMainThread"/>); a destroyed advert raises nothing and cannot be shown.
/// </summary>
public interface IFullScreenAd
{
    /// <summary>The advert earned money: the value in micro-units and the currency code.</summary>
    event Action<long, string>? OnAdPaid;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;
    event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>True while the advert is loaded, not yet shown and not destroyed.</summary>
    bool CanShowAd();

    /// <summary>What the service said about the load, as text; null when it said nothing.</summary>
    string? GetResponseInfo();

    /// <summary>Frees the advert; it raises no further events.</summary>
    void Destroy();
}
