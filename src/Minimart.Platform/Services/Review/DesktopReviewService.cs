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
        var request = new ReviewRequest();
        Answer(request, new ReviewInfo($"desktop-{++tokens}"));
        return request;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo? info)
    {
        Log.Info(info is null
            ? "[review stand-in] a real store would show its review prompt now (without a token); nothing is opened."
            : "[review stand-in] a real store would show its review prompt now (with its token); nothing is opened.");
        var launch = new ReviewOperation();
        Answer(launch, null);
        return launch;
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
