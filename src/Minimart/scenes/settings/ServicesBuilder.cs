using Minimart.Platform.Core;
using Minimart.Player;

namespace Minimart.Scenes;

/// <summary>The shop's outside services: adverts, consent, the review request and the community link, with the ad units of the deployment.</summary>
public static class ServicesBuilder
{
    public sealed record Parts(AdsHandler Adverts, AdsRewardHandler Rewards, ReviewHandler Review, ZamoManager Consent, OpenInvite Invite);

    public static Parts Build(DeploymentSettings settings)
    {
        var go = new GameObject("Services");
        var adverts = go.AddComponent<AdsHandler>();
        adverts._adUnitIdInter = settings.InterstitialAdUnitId;
        var rewards = go.AddComponent<AdsRewardHandler>();
        rewards._adUnitIdReward = settings.RewardedAdUnitId;
        var review = go.AddComponent<ReviewHandler>();
        var consent = go.AddComponent<ZamoManager>();
        var invite = go.AddComponent<OpenInvite>();
        return new Parts(adverts, rewards, review, consent, invite);
    }
}
