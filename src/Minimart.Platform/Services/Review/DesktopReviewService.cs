using Minimart.Platform.Core;

namespace Minimart.Platform.Services;

/// <summary>
/// The desktop's review flow: there is no store prompt here, so a request succeeds and a launch
/// reports success on the next frame, opening nothing (the game only opens the store page after a
/// failure). Each step is logged with what a real store would have been asked. A step that is done is handed out
/// again for the next of its kind, and every request hands out the same token, so a review after each card sale
/// makes nothing.
/// </summary>
public sealed class DesktopReviewService : IReviewService, IReviewClient
{
    private readonly Engine engine;
    // Nothing reads a desktop token but the launch it is handed back to.
    private readonly ReviewInfo desktopToken = new("desktop");
    // The steps handed out last. Made ahead, done, so that even the first request and launch make nothing.
    private ReviewRequest lastRequest = Done(new ReviewRequest());
    private ReviewOperation lastLaunch = Done(new ReviewOperation());
    // The steps asked for and not answered yet, oldest first, with the token a request hands out. The queue runs
    // answers in the order they were posted, so one kept answer that ends the oldest step ends each in turn.
    private readonly Queue<(ReviewOperation Step, ReviewInfo? Token)> unanswered = new(4);
    private readonly Action answerOldest;

    public DesktopReviewService(Engine engine)
    {
        this.engine = engine;
        answerOldest = AnswerOldest;
    }

    public IReviewClient CreateClient() => this;

    public ReviewRequest RequestReviewFlow()
    {
        Log.Info("[review stand-in] a real store would prepare its review prompt.");
        var request = lastRequest = Reopened(lastRequest) ?? new ReviewRequest();
        Answer(request, desktopToken);
        return request;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo? info)
    {
        Log.Info(info is null
            ? "[review stand-in] a real store would show its review prompt now (without a token); nothing is opened."
            : "[review stand-in] a real store would show its review prompt now (with its token); nothing is opened.");
        var launch = lastLaunch = Reopened(lastLaunch) ?? new ReviewOperation();
        Answer(launch, null);
        return launch;
    }

    private static T Done<T>(T step) where T : ReviewOperation
    {
        step.Complete(ReviewErrorCode.NoError);
        return step;
    }

    // The step handed out last, under way again, once it is done; null while it is still under way.
    private static T? Reopened<T>(T last) where T : ReviewOperation
    {
        if (last is not { IsDone: true }) return null;
        last.Reopen();
        return last;
    }

    private void Answer(ReviewOperation step, ReviewInfo? token)
    {
        unanswered.Enqueue((step, token));
        ServiceQueue.Of(engine).Post(answerOldest);
    }

    private void AnswerOldest()
    {
        var (step, token) = unanswered.Dequeue();
        if (step is ReviewRequest request) request.Complete(ReviewErrorCode.NoError, token);
        else step.Complete(ReviewErrorCode.NoError);
    }
}
