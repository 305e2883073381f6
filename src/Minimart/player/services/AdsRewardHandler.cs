using Minimart.Platform.Core;
using Minimart.Platform.Services;
using Minimart.State;

namespace Minimart.Player;

/// <summary>
/// The rewarded advert. A button loads it, the reward button (<see cref="rewardObject"/>) is shown
/// exactly while one is loaded and unused, and watching it to the end grants the reward. Every event
/// of the advert hides the button, so it goes as soon as the advert opens.
/// </summary>
public sealed class AdsRewardHandler : Component
{
    /// <summary>What watching a rewarded advert earns, whatever amount the service reports.</summary>
    public const float RewardAmount = 250f;

    /// <summary>The ad unit of the rewarded advert; from the deployment settings.</summary>
    public string _adUnitIdReward = "";
    /// <summary>The loaded advert; none before the first successful load.</summary>
    public IRewardedAd? rewardedAd;
    /// <summary>The reward button or its group, shown exactly while <see cref="rewardHave"/> is set.</summary>
    public GameObject? rewardObject;
    /// <summary>A rewarded advert is loaded and not used yet.</summary>
    public bool rewardHave;

    private static IAdvertService Service => PlatformServices.Current.Adverts;

    public void LoadRewardedAd()
    {
        if (rewardedAd is not null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }
        Service.LoadRewarded(_adUnitIdReward, new AdRequest(), (ad, error) =>
        {
            if (!this.Exists())
            {
                ad?.Destroy();
                return;
            }
            if (error is not null || ad is null)
            {
                rewardHave = false;
                return;
            }
            rewardedAd?.Destroy();
            Log.Info("Rewarded ad loaded with response : " + (ad.GetResponseInfo() ?? ""));
            rewardedAd = ad;
            rewardHave = true;
            RegisterEventHandlers(ad);
        });
        Log.Info("Loading the rewarded ad.");
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd is null || !rewardedAd.CanShowAd()) return;
        rewardedAd.Show(reward =>
        {
            Log.Info(string.Format(Numbers.EnUs, "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));
            if (!this.Exists()) return;
            var spawnBox = GlobalVariables.GlobalVariablesG?.spawnBox;
            if (spawnBox.Exists()) spawnBox.AddReward(RewardAmount);
            rewardHave = false;
        });
    }

    protected override void Update()
    {
        if (rewardObject.Exists() && rewardObject.activeSelf != rewardHave) rewardObject.SetActive(rewardHave);
    }

    protected override void OnDestroy()
    {
        rewardedAd?.Destroy();
        rewardedAd = null;
    }

    private void RegisterEventHandlers(IRewardedAd ad)
    {
        ad.OnAdPaid += (value, currency) => Event(string.Format(Numbers.EnUs, "Rewarded ad paid {0} {1}.", value, currency));
        ad.OnAdImpressionRecorded += () => Event("Rewarded ad recorded an impression.");
        ad.OnAdClicked += () => Event("Rewarded ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Event("Rewarded ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () => Event("Rewarded ad full screen content closed.");
        ad.OnAdFullScreenContentFailed += error =>
        {
            Log.Error("Rewarded ad failed to open full screen content with error : " + error);
            rewardHave = false;
        };
    }

    private void Event(string line)
    {
        Log.Info(line);
        rewardHave = false;
    }
}
