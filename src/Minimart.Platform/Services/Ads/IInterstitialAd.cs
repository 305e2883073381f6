namespace Minimart.Platform.Services;

/// <summary>A full-screen advert shown between two moments of play.</summary>
public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
