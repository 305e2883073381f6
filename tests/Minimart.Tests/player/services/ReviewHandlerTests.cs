/*
 * Checks how ReviewHandler turns payments into review attempts and when it stops asking. The
 * handler requests a review token at start-up, and each RateAndReview call launches with it or
 * first requests another. On failure it opens the store page and records in RateShow that the
 * question is settled. The scripted service counts requests and launches and returns the results a
 * test chose, while RecordingLauncher catches the store page.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Services;
using Minimart.Player;
using Minimart.State;

namespace Minimart.Tests.Player;

public sealed class ReviewHandlerTests : IDisposable
{
    private const string StorePage = "https://store.example.com/apps/details?id=com.minimart.game";

    private readonly HeadlessHost host = new();
    private readonly RecordingLauncher launcher = new();
    private readonly ScriptedReviewService review = new();

    public ReviewHandlerTests()
    {
        // Services and settings are in place before any scene loads, because the handler makes its
        // first request as soon as it starts.
        var services = PlatformServices.Of(host.Engine);
        services.Addresses = new DesktopAddressOpener(launcher, "opener");
        services.Review = review;
        DeploymentSettings.Use(new DeploymentSettings
        {
            StorePageUrlPrefix = "https://store.example.com/apps/details?id=", AppId = "com.minimart.game",
        });
        SceneManager.Register("Review", _ => new GameObject("Review").AddComponent<ReviewHandler>());
    }

    public void Dispose() => host.Dispose();

    private ReviewHandler Start()
    {
        host.LoadFirstScene("Review");
        // One second lets the start-up request finish, so a test begins with either a token or a
        // quiet failure. Results that should affect that request must be set before Start is
        // called.
        host.RunSeconds(1f);
        return Objects.FindObjectsOfType<ReviewHandler>().Single();
    }

    [Fact]
    public void Two_payments_close_together_start_one_review_attempt()
    {
        var handler = Start();
        Assert.Equal(1, review.Requests);
        Assert.NotNull(handler._playReviewInfo);

        handler.RateAndReview();
        // After 0.2 seconds the first attempt is still running, so the second payment must be
        // ignored; one launch in total confirms it.
        host.RunSeconds(0.2f);
        Assert.True(handler.IsAttemptRunning);
        handler.RateAndReview();
        host.RunSeconds(1f);
        Assert.Equal(1, review.Launches);
        handler.RateAndReview();
        host.RunSeconds(2f);

        // The third payment came after the first attempt ended: with no token left it asks again, then launches.
        Assert.Equal(2, review.Launches);
        // One request at start-up and one for the third payment. The second launch needed a new
        // token because the first had used up the old one.
        Assert.Equal(2, review.Requests);
        Assert.False(handler.IsAttemptRunning);
        Assert.Empty(launcher.Launches);
        Assert.False(SaveKeys.RateShow.Exists);
    }

    [Fact]
    public void A_failing_forced_request_opens_the_store_page_once_skips_the_launch_and_settles_the_question()
    {
        // Set before Start, so the start-up request fails too and the payment has no token to
        // launch with.
        review.RequestResult = ReviewErrorCode.ErrorRequestingFlow;
        var handler = Start();
        // The start-up request failed quietly.
        Assert.Empty(launcher.Launches);
        Assert.Null(handler._playReviewInfo);

        handler.RateAndReview();
        host.RunSeconds(2f);
        handler.RateAndReview();
        host.RunSeconds(2f);

        // No token means no launch. The first payment's failed request opens the page and settles
        // the question, so the second adds nothing to the list.
        Assert.Equal(0, review.Launches);
        Assert.Equal([StorePage], launcher.Opened);
        Assert.True(handler.beShown);
        Assert.True(SaveKeys.RateShow.Load(false));
    }

    [Fact]
    public void A_failed_launch_opens_the_store_page_once_and_no_later_payment_asks_again()
    {
        review.LaunchResult = ReviewErrorCode.ErrorLaunchingFlow;
        var handler = Start();

        handler.RateAndReview();
        host.RunSeconds(2f);
        handler.RateAndReview();
        host.RunSeconds(2f);

        // The token came from start-up, so the launch is tried once and fails. The saved answer
        // then stops the second payment before it launches.
        Assert.Equal(1, review.Launches);
        Assert.Equal([StorePage], launcher.Opened);
        Assert.True(SaveKeys.RateShow.Load(false));
    }

    [Fact]
    public void With_the_question_settled_in_the_save_payments_start_nothing()
    {
        // Saved and flushed before Start, so the handler finds the answer when it starts up and
        // sets beShown from it.
        SaveKeys.RateShow.Save(true);
        host.Saves.Flush();
        var handler = Start();

        handler.RateAndReview();
        host.RunSeconds(2f);

        Assert.True(handler.beShown);
        Assert.Equal(0, review.Launches);
    }

    [Fact]
    public void On_the_desktop_the_review_reports_success_and_opens_nothing()
    {
        // Replaces the scripted service from the constructor, and must do so before Start loads
        // the handler.
        PlatformServices.Of(host.Engine).Review = new DesktopReviewService(host.Engine);
        var handler = Start();

        handler.RateAndReview();
        host.RunSeconds(2f);

        Assert.Empty(launcher.Launches);
        // A successful review does not settle the question; only the failures above set beShown.
        Assert.False(handler.beShown);
        Assert.Contains(host.LogSink.Messages(LogLevel.Info), l => l.StartsWith("[review stand-in] a real store would show", StringComparison.Ordinal));
    }
}
