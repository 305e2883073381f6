using Minimart.Platform.Core;

namespace Minimart.Player;

/// <summary>Sits on a panel: each showing of the panel loads an interstitial; its buttons show it or load a rewarded advert.</summary>
public sealed class CallingAds : Component
{
    public AdsHandler? adsHandler;
    public AdsRewardHandler? adsRewardHandler;

    protected override void OnEnable()
    {
        if (adsHandler.Exists()) adsHandler.LoadInterstitialAd();
    }

    public void ShowInterstitial()
    {
        if (adsHandler.Exists()) adsHandler.ShowAdInterstitial();
    }

    public void LoadRewarded()
    {
        if (adsRewardHandler.Exists()) adsRewardHandler.LoadRewardedAd();
    }
}
