using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Services;

namespace Minimart.Platform.Tests.Services;

public sealed class ServiceQueueTests
{
    [Fact]
    public void An_answer_never_comes_inside_the_call_and_comes_at_the_start_of_the_next_frame()
    {
        using var host = new HeadlessHost();
        var queue = ServiceQueue.Of(host.Engine);
        var answered = new List<long>();

        queue.Post(() => answered.Add(host.Engine.Time.frameCount));
        Assert.Empty(answered);
        host.RunFrame();
        Assert.Equal([1L], answered);

        queue.PostAfter(0.5f, () => answered.Add(host.Engine.Time.frameCount));
        host.RunSeconds(0.5f - host.FixedDelta);
        Assert.Single(answered);
        host.RunFrame();
        Assert.Equal(2, answered.Count);
    }

    [Fact]
    public void The_desktop_stand_ins_answer_on_the_next_frame_and_log_what_a_real_service_would_be_asked()
    {
        using var host = new HeadlessHost();
        var services = PlatformServices.Of(host.Engine);
        IInterstitialAd? loaded = null;
        bool inited = false;
        services.Adverts.Initialize(() => inited = true);
        services.Adverts.LoadInterstitial("unit-7", new AdRequest(), (ad, _) => loaded = ad);
        var request = services.Review.CreateClient().RequestReviewFlow();

        Assert.False(inited);
        Assert.Null(loaded);
        Assert.False(request.IsDone);
        host.RunFrame();
        Assert.True(inited);
        Assert.NotNull(loaded);
        Assert.True(request.IsDone);
        Assert.Equal(ReviewErrorCode.NoError, request.Error);
        Assert.NotNull(request.Result);
        Assert.Contains(host.LogSink.Messages(LogLevel.Info), l => l.Contains("unit-7", StringComparison.Ordinal));
    }

    // The stand-in answers its steps through one kept answer that ends the oldest: each step under way must still get
    // its own answer, however many are under way; and a step asked once the one before it is done starts under way,
    // with nothing left of the earlier answer, though the stand-in may hand out that same object again.
    [Fact]
    public void The_desktop_review_answers_each_step_under_way_and_each_later_step_starts_afresh()
    {
        using var host = new HeadlessHost();
        var client = PlatformServices.Of(host.Engine).Review.CreateClient();
        var first = client.RequestReviewFlow();
        var second = client.RequestReviewFlow();
        Assert.NotSame(first, second);
        host.RunFrame();
        Assert.All(new[] { first, second }, step => Assert.NotNull(step.Result));
        var launch = client.LaunchReviewFlow(first.Result);
        var third = client.RequestReviewFlow();
        Assert.False(launch.IsDone);
        Assert.False(third.IsDone);
        Assert.Null(third.Result);
        host.RunFrame();
        var again = client.LaunchReviewFlow(third.Result);
        Assert.False(again.IsDone);
        host.RunFrame();

        Assert.All(new ReviewOperation[] { launch, third, again }, step => Assert.True(step.IsDone));
        Assert.All(new ReviewOperation[] { launch, third, again }, step => Assert.Equal(ReviewErrorCode.NoError, step.Error));
        Assert.NotNull(third.Result);
    }

    [Fact]
    public void A_stand_in_advert_shows_a_marked_placeholder_for_its_seconds_and_then_closes()
    {
        using var host = new HeadlessHost();
        var adverts = (DesktopAdvertService)PlatformServices.Of(host.Engine).Adverts;
        SceneManager.Register("Empty", _ => { });
        host.LoadFirstScene("Empty");
        IRewardedAd? ad = null;
        adverts.LoadRewarded("unit", new AdRequest(), (a, _) => ad = a);
        host.RunFrame();
        var events = new List<string>();
        ad!.OnAdFullScreenContentOpened += () => events.Add("opened");
        ad.OnAdFullScreenContentClosed += () => events.Add("closed");

        ad.Show(reward => events.Add("reward " + reward.Amount));
        Assert.Empty(events);
        Assert.False(ad.CanShowAd());
        host.RunFrame();
        Assert.Equal(["opened"], events);
        Assert.True(adverts.Placeholder.IsShown);
        host.RunSeconds(adverts.ShowSeconds + 0.1f);
        Assert.Equal(["opened", "reward 1", "closed"], events);
        Assert.False(adverts.Placeholder.IsShown);
    }
}
