namespace Minimart.Platform.Services;

/// <summary>A full-screen advert that earns the player a reward when watched to its end.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Plays the advert; <paramref name="onReward"/> runs on the main thread when it was watched.</summary>
    void Show(Action<AdReward> onReward);
}
