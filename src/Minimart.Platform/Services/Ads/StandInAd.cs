using Minimart.Platform.Core;

namespace Minimart.Platform.Services;

/// <summary>
/// A desktop advert: no network stands behind it, so showing it puts up <see cref="AdPlaceholder"/>
/// for <see cref="DesktopAdvertService.ShowSeconds"/> and raises the events a real advert raises,
/// each on a later frame: opened and impression, then (rewarded) the reward, then closed.
/// </summary>
public sealed class StandInAd : IInterstitialAd, IRewardedAd
{
    private readonly DesktopAdvertService service;
    private readonly string kind;
    private readonly string adUnitId;
    private bool shown;
    private bool destroyed;

    internal StandInAd(DesktopAdvertService service, string kind, string adUnitId)
    {
        this.service = service;
        this.kind = kind;
        this.adUnitId = adUnitId;
    }

    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    // The stand-in never earns money, is never clicked and never fails once loaded.
    public event Action<long, string>? OnAdPaid { add { } remove { } }
    public event Action? OnAdClicked { add { } remove { } }
    public event Action<AdError>? OnAdFullScreenContentFailed { add { } remove { } }

    public bool IsDestroyed => destroyed;

    public bool CanShowAd() => !shown && !destroyed;

    public string? GetResponseInfo() => $"desktop stand-in {kind} for \"{adUnitId}\" (no advert network)";

    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        Log.Info($"[advert stand-in] a real network would free the {kind} advert of \"{adUnitId}\".");
    }

    public void Show() => Play(null);

    public void Show(Action<AdReward> onReward) => Play(onReward);

    private void Play(Action<AdReward>? onReward)
    {
        if (!CanShowAd())
        {
            Log.Warning($"[advert stand-in] the {kind} advert of \"{adUnitId}\" cannot be shown (already shown or freed).");
            return;
        }
        shown = true;
        Log.Info($"[advert stand-in] a real network would now play the {kind} advert of \"{adUnitId}\".");
        var queue = service.Queue;
        queue.Post(() =>
        {
            if (destroyed) return;
            service.Placeholder.Show(kind);
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
        });
        queue.PostAfter(service.ShowSeconds, () =>
        {
            service.Placeholder.Hide();
            if (destroyed) return;
            if (onReward is not null) onReward(new AdReward("stand-in", 1));
            OnAdFullScreenContentClosed?.Invoke();
        });
    }
}
