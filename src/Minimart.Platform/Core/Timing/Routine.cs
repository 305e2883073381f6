using System.Collections;

namespace Minimart.Platform.Core;

/// <summary>
/// A running routine (a resumable method written as an iterator).
/// Rules a caller may rely on:
/// <list type="bullet">
/// <item>Starting runs the body at once, in the caller's frame, up to its first wait.</item>
/// <item>Waiting routines resume once per frame, after Update and the delayed calls, before LateUpdate,
/// in the order they were started.</item>
/// <item>Yielding another iterator runs it inline, like a call: the parent continues in the same
/// step in which the child finishes. Yielding a <see cref="Routine"/> handle waits for that
/// routine; the parent resumes in the frame after the one in which it ended.</item>
/// <item>A routine stops when its owner's object is destroyed or deactivated (moving it does not).</item>
/// <item>An exception inside a routine ends that routine and is logged.</item>
/// </list>
/// </summary>
public sealed class Routine
{
    internal Component owner;
    // Started without a handle for anyone: once it ends and leaves the running list it is begun again for another.
    internal readonly bool unheld;
    // The owner's other routines, newest first (the owner holds the newest): a chain through the routines
    // themselves, so that starting one on a component needs no list of its own.
    internal Routine? nextOfOwner;
    // The running iterators: the body, then each nested iterator it yielded. Most routines never nest, so the
    // body has its own field and the stack behind it is lent by the scheduler only when the routine first nests.
    private IEnumerator? body;
    private Stack<IEnumerator>? nested;
    internal object? wait;
    // The frame of the latest wait; once done, the frame in which it ended.
    internal long waitFrame;
    internal double resumeAt;

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        this.body = body;
    }

    private Routine()
    {
        owner = null!;
        unheld = true;
        IsDone = true;
    }

    /// <summary>A handle for routines nobody holds, begun again for each.</summary>
    internal static Routine Unheld() => new();

    /// <summary>Makes an unheld handle the one of a new routine.</summary>
    internal void Begin(Component newOwner, IEnumerator newBody)
    {
        owner = newOwner;
        body = newBody;
        nested = null;
        nextOfOwner = null;
        wait = null;
        waitFrame = 0;
        resumeAt = 0;
        IsDone = false;
    }

    /// <summary>True when the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal long DoneFrame => waitFrame;

    /// <summary>Stops the routine; stopping a finished routine does nothing.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        waitFrame = Engine.CurrentOrNull?.Time.frameCount ?? 0;
        ClearFrames();
        wait = null;
    }

    internal int FrameCount => (body is null ? 0 : 1) + (nested?.Count ?? 0);

    internal IEnumerator TopFrame => nested is { Count: > 0 } ? nested.Peek() : body ?? throw new InvalidOperationException("The routine has no iterator left.");

    internal void PushFrame(IEnumerator child, Stack<Stack<IEnumerator>> spareStacks)
    {
        if (body is null) body = child;
        else (nested ??= spareStacks.TryPop(out var spare) ? spare : new Stack<IEnumerator>()).Push(child);
    }

    internal void PopFrame(Stack<Stack<IEnumerator>> spareStacks)
    {
        if (nested is not { Count: > 0 })
        {
            body = null;
            return;
        }
        nested.Pop();
        if (nested.Count > 0) return;
        // Back in its body: the stack goes back at once, so the spares need only cover the routines nesting at
        // the moment, not every long routine (a worker's round, a customer's visit) that ever nested.
        spareStacks.Push(nested);
        nested = null;
    }

    /// <summary>Gives back the lent stack of a finished routine, empty.</summary>
    internal void ReturnStack(Stack<Stack<IEnumerator>> spareStacks)
    {
        if (nested is null) return;
        nested.Clear();
        spareStacks.Push(nested);
        nested = null;
    }

    private void ClearFrames()
    {
        body = null;
        nested?.Clear();
    }

    /// <summary>An unheld handle put back lets go of its owner, so a spare keeps no gone scene alive.</summary>
    internal void Release()
    {
        owner = null!;
        body = null;
        wait = null;
    }
}

/// <summary>What a routine can yield besides null (one frame) and another iterator.</summary>
public static class Wait
{
    /// <summary>Resume next frame (the same as yielding null).</summary>
    public static object? NextFrame => null;

    // A wait in seconds is a value: recent ones are handed out again, so a routine that waits the same
    // 0.1 s round after round makes no garbage. Threads may race on a slot; either wait is right.
    private static readonly WaitSeconds?[] RecentSeconds = new WaitSeconds?[64];

    /// <summary>Resume once this many seconds of game time have passed.</summary>
    public static WaitSeconds Seconds(float seconds)
    {
        int bits = BitConverter.SingleToInt32Bits(seconds);
        int slot = (int)(((uint)bits * 2654435769u) >> 26);
        var kept = RecentSeconds[slot];
        if (kept is not null && BitConverter.SingleToInt32Bits(kept.Seconds) == bits) return kept;
        return RecentSeconds[slot] = new WaitSeconds(seconds);
    }

    /// <summary>Resume at the first frame in which the condition holds (checked from the next frame on).</summary>
    public static WaitCondition Until(Func<bool> condition) => new(condition, resumeWhen: true);

    /// <summary>Resume at the first frame in which the condition no longer holds.</summary>
    public static WaitCondition While(Func<bool> condition) => new(condition, resumeWhen: false);

    /// <summary>
    /// Resume at the first frame in which the condition holds, or once <paramref name="timeoutSeconds"/> of game
    /// time have passed since this call; <see cref="TimedWait.TimedOut"/> tells which.
    /// </summary>
    public static TimedWait Until(Func<bool> condition, float timeoutSeconds) => new(condition, true, timeoutSeconds);

    /// <summary>Resume when the condition no longer holds, or after <paramref name="timeoutSeconds"/> of game time.</summary>
    public static TimedWait While(Func<bool> condition, float timeoutSeconds) => new(condition, false, timeoutSeconds);
}

/// <summary>A condition wait with a game-time limit; read <see cref="TimedOut"/> after it resumes.</summary>
public sealed class TimedWait : IWait
{
    // The same slack as the scheduler's waits in seconds, so 600 frames of 1/60 s count as 10 s.
    private const double Slack = 1e-6;
    private readonly Func<bool> condition;
    private readonly bool resumeWhen;
    private readonly double deadline;

    internal TimedWait(Func<bool> condition, bool resumeWhen, float timeoutSeconds)
    {
        this.condition = condition;
        this.resumeWhen = resumeWhen;
        deadline = Engine.Current.Time.timeAsDouble + timeoutSeconds;
    }

    /// <summary>True when the wait ended because the time ran out while the condition still kept it waiting.</summary>
    public bool TimedOut { get; private set; }

    public bool KeepWaiting
    {
        get
        {
            if (condition() == resumeWhen) return false;
            if (Engine.Current.Time.timeAsDouble < deadline - Slack) return true;
            TimedOut = true;
            return false;
        }
    }
}

public sealed record WaitSeconds(float Seconds);

public sealed class WaitCondition
{
    private readonly Func<bool> condition;
    private readonly bool resumeWhen;
    internal WaitCondition(Func<bool> condition, bool resumeWhen)
    {
        this.condition = condition;
        this.resumeWhen = resumeWhen;
    }
    internal bool Ready => condition() == resumeWhen;
}

/// <summary>A custom wait (scene loads, tweens): the routine resumes once it stops waiting.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}
