using System.Collections;
using Minimart.Platform.Core;
using Minimart.Platform.Services;
using Minimart.State;

namespace Minimart.Player;

/// <summary>
/// The store review request. At scene start a review token is requested quietly; after each card
/// payment <see cref="RateAndReview"/> launches the store's review flow unless the question is
/// settled. The question settles for good ("RateShow") when the store page had to be opened
/// instead: after a failed launch, or after a failed forced request (then the launch is skipped,
/// so the store page opens once). One attempt runs at a time: payments made while one is under
/// way start no second.
/// </summary>
public sealed class ReviewHandler : Component
{
    /// <summary>The review-flow client; created on first use.</summary>
    public IReviewClient? _reviewManager;
    /// <summary>The launch token; none until a request succeeds, none again after each launch.</summary>
    public ReviewInfo? _playReviewInfo;
    /// <summary>The review question is settled for good; mirrors "RateShow".</summary>
    public bool beShown;

    private Routine? startupRequest;
    private bool attemptRunning;
    private bool lastRequestFailed;
    // The review step waited on, read by one kept wait made with the shop: one step runs at a time, and each
    // payment's review then makes no wait of its own.
    private ReviewOperation? awaited;
    private WaitCondition untilAwaitedDone = null!;

    // Both are run again at every card payment's review: kept, so a review makes no routine of its own.
    private readonly KeptRoutine<bool> request;
    private readonly KeptRoutine launch;

    public ReviewHandler()
    {
        request = new KeptRoutine<bool>(Request);
        launch = new KeptRoutine(Launch);
    }

    /// <summary>True while a review attempt started by a payment is under way.</summary>
    public bool IsAttemptRunning => attemptRunning;

    protected override void Awake()
    {
        beShown = SaveKeys.RateShow.Load(false);
        untilAwaitedDone = Wait.Until(() => awaited?.IsDone ?? true);
    }

    protected override void Start()
    {
        startupRequest = StartRoutine(InitReview(false));
    }

    /// <summary>Called 2 s after each card payment.</summary>
    public void RateAndReview()
    {
        if (beShown || attemptRunning) return;
        RunRoutine(LaunchReview());
    }

    public IEnumerator InitReview(bool force) => request.Next(force);

    public IEnumerator LaunchReview() => launch.Next();

    private IEnumerator Request(KeptRun<bool> run)
    {
        while (true)
        {
            bool force = run.Arg;
            _reviewManager ??= PlatformServices.Current.Review.CreateClient();
            var asked = _reviewManager.RequestReviewFlow();
            yield return UntilDone(asked);
            lastRequestFailed = asked.Error != ReviewErrorCode.NoError;
            if (!lastRequestFailed) _playReviewInfo = asked.Result;
            else if (force) SettleWithStorePage();
            yield return run.End;
        }
    }

    private IEnumerator Launch(KeptRun run)
    {
        while (true)
        {
            attemptRunning = true;
            if (_playReviewInfo is null)
            {
                StopRoutine(startupRequest);
                startupRequest = null;
                yield return InitReview(true);
                if (lastRequestFailed)
                {
                    // The store page is open already; launching a flow without a token would only open it again.
                    attemptRunning = false;
                    yield return run.End;
                    continue;
                }
            }
            var launched = _reviewManager!.LaunchReviewFlow(_playReviewInfo);
            yield return UntilDone(launched);
            _playReviewInfo = null;
            if (launched.Error != ReviewErrorCode.NoError) SettleWithStorePage();
            attemptRunning = false;
            yield return run.End;
        }
    }

    private WaitCondition UntilDone(ReviewOperation step)
    {
        awaited = step;
        return untilAwaitedDone;
    }

    /// <summary>Opens the store page of this app.</summary>
    public void DirectlyOpen() => ExternalLinks.OpenStorePage();

    private void SettleWithStorePage()
    {
        beShown = true;
        SaveKeys.RateShow.Save(true);
        DirectlyOpen();
    }
}
