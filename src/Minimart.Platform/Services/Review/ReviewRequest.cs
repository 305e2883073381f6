namespace Minimart.Platform.Services;

/// <summary>A review request under way; on success it carries the launch token.</summary>
public sealed class ReviewRequest : ReviewOperation
{
    public ReviewInfo? Result { get; private set; }

    /// <summary>Ends the request with its token (none when it failed).</summary>
    public void Complete(ReviewErrorCode error, ReviewInfo? result)
    {
        if (IsDone) return;
        Result = error == ReviewErrorCode.NoError ? result : null;
        Complete(error);
    }

    internal override void Reopen()
    {
        Result = null;
        base.Reopen();
    }
}
