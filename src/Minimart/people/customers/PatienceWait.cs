using Minimart.Platform.Core;

namespace Minimart.People;

/// <summary>
/// A wait while a condition holds, for at most a number of seconds of game time from <see cref="For"/>: the
/// same as <see cref="Wait.While(Func{bool}, float)"/>, but one object a customer keeps and starts again.
/// </summary>
public sealed class PatienceWait(Func<bool> keepWaiting) : IWait
{
    // The scheduler's slack, so 600 frames of 1/60 s count as 10 s.
    private const double Slack = 1e-6;
    private double deadline;

    /// <summary>Starts the wait from now; yield the result.</summary>
    public PatienceWait For(float seconds)
    {
        deadline = Engine.Current.Time.timeAsDouble + seconds;
        return this;
    }

    /// <summary>Back to not started, as a new one.</summary>
    public void Reset() => deadline = 0;

    public bool KeepWaiting => keepWaiting() && Engine.Current.Time.timeAsDouble < deadline - Slack;
}
