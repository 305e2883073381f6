using Minimart.Platform.Core;
using Minimart.Platform.Services;

namespace Minimart.Player;

/// <summary>
/// The interstitial advert: the service is started when the handler is created, an advert is
/// loaded each time the panel carrying <see cref="CallingAds"/> is shown, and a button plays it.
/// Answers that arrive after the handler's scene is gone free their advert and change nothing.
/// </summary>
public sealed class AdsHandler : Component
{
    /// <summary>The ad unit of the interstitial; from the deployment settings.</summary>
    public string _adUnitIdInter = "";
    /// <summary>The loaded advert; none before the first successful load.</summary>
    public IInterstitialAd? interstitialAd;
    /// <summary>The service reported its start-up done.</summary>
    public bool inited;
    /// <summary>Not used by this handler.</summary>
    public bool rewardHave;

    private static IAdvertService Service => PlatformServices.Current.Adverts;

    protected override void Awake()
    {
        var service = Service;
        service.Initialize(() =>
        {
            if (!this.Exists()) return;
            service.RaiseAdEventsOnMainThread = true;
            inited = true;
        });
    }

    public void LoadInterstitialAd()
    {
        // Freed whatever the start-up's state: an advert dropped without it would stay loaded for good.
        if (interstitialAd is not null)
        {
            interstitialAd.Destroy();
            interstitialAd = null;
        }
        Log.Info("Loading the interstitial ad.");
        Service.LoadInterstitial(_adUnitIdInter, new AdRequest(), (ad, error) =>
        {
            if (error is not null || ad is null) return;
            if (!this.Exists())
            {
                ad.Destroy();
                return;
            }
            // Two loads in a row: the later answer wins and the earlier advert is freed.
            interstitialAd?.Destroy();
            Log.Info("Interstitial ad loaded with response : " + (ad.GetResponseInfo() ?? ""));
            interstitialAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    public void ShowAdInterstitial()
    {
        if (interstitialAd is null || !interstitialAd.CanShowAd()) return;
        Log.Info("Showing interstitial ad.");
        interstitialAd.Show();
    }

    protected override void OnDestroy()
    {
        interstitialAd?.Destroy();
        interstitialAd = null;
    }

    private static void RegisterEventHandlers(IInterstitialAd ad)
    {
        ad.OnAdPaid += (value, currency) => Log.Info(string.Format(Numbers.EnUs, "Interstitial ad paid {0} {1}.", value, currency));
        ad.OnAdImpressionRecorded += () => Log.Info("Interstitial ad recorded an impression.");
        ad.OnAdClicked += () => Log.Info("Interstitial ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Log.Info("Interstitial ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () => Log.Info("Interstitial ad full screen content closed.");
        ad.OnAdFullScreenContentFailed += error =>
            Log.Error("Interstitial ad failed to open full screen content with error : " + error);
    }
}
