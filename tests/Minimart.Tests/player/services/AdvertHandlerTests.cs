/*
 * Checks that AdsHandler holds one interstitial at a time and frees those it replaces or can no
 * longer keep. Each test builds a bare scene through Interstitials and reads the adverts handed
 * out from the desktop service's Loaded list. A requested advert arrives in a later frame, so the
 * tests run frames between asking and checking.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Services;
using Minimart.Player;

namespace Minimart.Tests.Player;

public sealed class AdvertHandlerTests
{
    /// <summary>
    /// The handler is created only when Load runs the scene's build callback, which is why it is
    /// read after that call. The caller owns the returned scene and must dispose it.
    /// </summary>
    private static (BareScene Scene, AdsHandler Handler, DesktopAdvertService Service) Interstitials()
    {
        AdsHandler? handler = null;
        var scene = new BareScene(() => handler = new GameObject("Ads").AddComponent<AdsHandler>());
        scene.Load();
        handler!._adUnitIdInter = "inter";
        return (scene, handler, (DesktopAdvertService)PlatformServices.Of(scene.Host.Engine).Adverts);
    }

    [Fact]
    public void Two_loads_before_the_service_started_free_the_first_advert_all_the_same()
    {
        var (scene, handler, service) = Interstitials();
        using var _ = scene;
        Assert.False(handler.inited);

        handler.LoadInterstitialAd();
        handler.LoadInterstitialAd();
        scene.Host.RunFrame();
        Assert.True(handler.inited);
        handler.LoadInterstitialAd();
        scene.Host.RunFrame();

        // Both early requests are answered: the second advert replaces and frees the first, and
        // the third frees the second. Only the last may stay alive, as the one the handler holds.
        Assert.Equal(3, service.Loaded.Count);
        Assert.True(service.Loaded[0].IsDestroyed);
        Assert.True(service.Loaded[1].IsDestroyed);
        Assert.Same(service.Loaded[2], handler.interstitialAd);
        Assert.False(service.Loaded[2].IsDestroyed);
    }

    [Fact]
    public void The_interstitial_button_before_any_load_does_nothing_and_after_one_plays_it()
    {
        var (scene, handler, service) = Interstitials();
        using var _ = scene;
        scene.Host.RunFrame();

        handler.ShowAdInterstitial();
        Assert.DoesNotContain("Showing interstitial ad.", scene.Host.LogSink.Messages(LogLevel.Info));

        handler.LoadInterstitialAd();
        scene.Host.RunFrame();
        handler.ShowAdInterstitial();
        scene.Host.RunFrame();
        Assert.Contains("Showing interstitial ad.", scene.Host.LogSink.Messages(LogLevel.Info));
        Assert.Contains("Interstitial ad full screen content opened.", scene.Host.LogSink.Messages(LogLevel.Info));
        Assert.True(service.Placeholder.IsShown);
    }

    [Fact]
    public void An_advert_that_arrives_after_its_handler_is_gone_is_freed()
    {
        var (scene, handler, service) = Interstitials();
        using var _ = scene;
        handler.LoadInterstitialAd();
        // The handler goes while its request is still open, so the advert arrives with no owner
        // and must be destroyed on arrival.
        Objects.Destroy(handler.gameObject);

        scene.Host.RunFrames(2);

        Assert.True(Assert.Single(service.Loaded).IsDestroyed);
    }
}
