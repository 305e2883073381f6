using Minimart.Platform.Core;

namespace Minimart.Platform.Services;

/// <summary>
/// The desktop's review flow: there is no store prompt here, so a request succeeds and a launch
/// reports success on the next frame, opening nothing (the game only opens the store page after a
/// failure). Each step is logged with what a real store would have been asked.
/// </summary>
public sealed class DesktopReviewService : IReviewService, IReviewClient
{
    private readonly Engine engine;
    private int tokens;

    public DesktopReviewService(Engine engine) => this.engine = engine;

    public IReviewClient CreateClient() => this;

    public ReviewRequest RequestReviewFlow()
    {
        Log.Info("[review stand-in] a real store would prepare its review prompt.");
        var request = new ReviewRequest();
        var info = new ReviewInfo($"desktop-{++tokens}");
        ServiceQueue.Of(engine).Post(() => request.Complete(ReviewErrorCode.NoError, info));
        return request;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo? info)
    {
        Log.Info($"[review stand-in] a real store would show its review prompt now (token {info?.Token ?? "none"}); nothing is opened.");
        var launch = new ReviewOperation();
        ServiceQueue.Of(engine).Post(() => launch.Complete(ReviewErrorCode.NoError));
        return launch;
    }
}
