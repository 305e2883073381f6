namespace Minimart.Platform.Services;

/// <summary>
/// A step of the review flow under way: a routine waits until <see cref="IsDone"/>, then reads
/// <see cref="Error"/>. The service completes it on the main thread, never inside the call that made it.
/// </summary>
public class ReviewOperation
{
    public bool IsDone { get; private set; }

    public ReviewErrorCode Error { get; private set; }

    /// <summary>Ends the step; later calls are ignored.</summary>
    public void Complete(ReviewErrorCode error)
    {
        if (IsDone) return;
        Error = error;
        IsDone = true;
    }

    /// <summary>Makes a step that is done the one of a new request, under way again: for a service that keeps its steps.</summary>
    internal virtual void Reopen()
    {
        IsDone = false;
        Error = ReviewErrorCode.NoError;
    }
}
