using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Tweening;

/// <summary>
/// One running change of a value toward a target over a time, made by <see cref="Tweens"/>.
/// Rules a caller may rely on:
/// <list type="bullet">
/// <item>The start value is taken when the tween is made; the tween writes its first value in the
/// frame after (tweens step once a frame, after LateUpdate, in the order they were made), and the
/// exact target in the frame its time runs out.</item>
/// <item>A new tween of the same <see cref="TweenChannel"/> on the same object kills the older one
/// (its completion callback does not run), so a tween restarted every frame follows its target.</item>
/// <item>When the tweened object, or an object given to <see cref="LinkTo"/>, is destroyed, the tween
/// is killed before its next step: nothing more is written and its completion callback does not run.</item>
/// <item><see cref="OnComplete"/> runs only when the tween reaches its end; <see cref="OnKill"/> runs once
/// whenever it ends for any reason (completed, killed, replaced, its object gone), after OnComplete.</item>
/// <item>A routine can wait for it: <c>yield return tween</c> resumes once it has ended, whichever way.</item>
/// </list>
/// </summary>
public sealed class Tween : IWait
{
    // What the tween writes, held here rather than in a closure, so that starting one makes only the tween.
    // Written again only when a recycled tween is started anew (see RecycledTweens).
    private TweenWrite write;
    private Transform? transform;
    private Vector4 from, to;
    private readonly Action<float>? apply;
    // The linked objects: none, the one EngineObject, or a list once there are more. Most tweens have none and
    // many of the rest one, which then needs no list; one field keeps every tween as small as it was.
    private object? links;
    private Action? completed;
    // A completion with its state, so that a recycled tween's callback needs no closure.
    private Action<object>? completedWith;
    private object? completedState;
    // Handed the same state when the tween ends without reaching its end (killed, replaced, an object gone).
    private Action<object>? stoppedWith;
    private Action? killed;
    private float delay;

    /// <summary>A tween of a transform's position, rotation or scale from <paramref name="from"/> to <paramref name="to"/>.</summary>
    internal Tween(Transform target, TweenWrite write, float duration, Vector4 from, Vector4 to)
        : this(target, ChannelOf(write), duration)
    {
        this.write = write;
        transform = target;
        this.from = from;
        this.to = to;
    }

    /// <summary>A tween of the caller's own number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="apply"/>.</summary>
    internal Tween(EngineObject? owner, float duration, float from, float to, Action<float> apply)
        : this(owner, TweenChannel.Value, duration)
    {
        write = TweenWrite.Value;
        this.from = new Vector4(from, 0f, 0f, 0f);
        this.to = new Vector4(to, 0f, 0f, 0f);
        this.apply = apply;
    }

    private Tween(EngineObject? target, TweenChannel channel, float duration)
    {
        Target = target;
        Channel = channel;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>
    /// A tween no caller holds: the tween system uses its storage again once it has left the running list.
    /// Only <see cref="RecycledTweens"/> makes one, and never hands it out.
    /// </summary>
    internal bool Recycled { get; private init; }

    internal static Tween NewRecycled(Transform target, TweenWrite write, float duration, Vector4 from, Vector4 to) =>
        new(target, write, duration, from, to) { Recycled = true };

    /// <summary>A recycled tween made ahead, ended, waiting for its first start.</summary>
    internal static Tween Spare() => new(null, TweenChannel.Position, 0f) { Recycled = true, IsActive = false };

    /// <summary>Starts a recycled tween that has ended and left the running list as if it were made new.</summary>
    internal void StartAgain(Transform target, TweenWrite write, float duration, Vector4 from, Vector4 to)
    {
        this.write = write;
        transform = target;
        this.from = from;
        this.to = to;
        Target = target;
        Channel = ChannelOf(write);
        Duration = Math.Max(0f, duration);
        Elapsed = 0f;
        Ease = Ease.OutQuad;
        IsActive = true;
        IsComplete = false;
    }

    /// <summary>Lets go of what an ended recycled tween pointed at, so its storage keeps nothing alive while it waits.</summary>
    internal void Forget()
    {
        transform = null;
        Target = null;
        completed = null;
        completedWith = null;
        completedState = null;
        stoppedWith = null;
        killed = null;
        // A list of links is kept, emptied, for the next start: an empty list links nothing.
        if (links is List<EngineObject> many) many.Clear();
        else links = null;
        delay = 0f;
        UsesUnscaledTime = false;
    }

    private static TweenChannel ChannelOf(TweenWrite write) => write switch
    {
        TweenWrite.Position or TweenWrite.LocalPosition => TweenChannel.Position,
        TweenWrite.Rotation or TweenWrite.LocalRotation or TweenWrite.LocalEuler => TweenChannel.Rotation,
        TweenWrite.LocalScale => TweenChannel.Scale,
        _ => TweenChannel.Value,
    };

    /// <summary>The object written to; null for a value tween with no owner.</summary>
    public EngineObject? Target { get; private set; }

    public TweenChannel Channel { get; private set; }

    /// <summary>Seconds from start to end, not counting <see cref="SetDelay"/>.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds run so far, after the delay.</summary>
    public float Elapsed { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>True while the tween still runs.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once it reached its end (false when it was killed before).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Counts real time, unaffected by the time scale (a paused game's interface).</summary>
    public bool UsesUnscaledTime { get; private set; }

    bool IWait.KeepWaiting => IsActive;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds before the value starts to change.</summary>
    public Tween SetDelay(float seconds)
    {
        delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetUnscaledTime(bool unscaled = true)
    {
        UsesUnscaledTime = unscaled;
        return this;
    }

    /// <summary>Adds a callback for when the tween reaches its end.</summary>
    public Tween OnComplete(Action callback)
    {
        completed += callback;
        return this;
    }

    /// <summary>Sets a callback for when the tween reaches its end, handed <paramref name="state"/>.</summary>
    internal Tween OnCompleteWith(Action<object> callback, object state)
    {
        completedWith = callback;
        completedState = state;
        return this;
    }

    /// <summary>Sets a callback for when the tween ends without reaching its end, handed the completion's state.</summary>
    internal Tween OnStoppedWith(Action<object> callback)
    {
        stoppedWith = callback;
        return this;
    }

    /// <summary>Adds a callback for when the tween ends for any reason.</summary>
    public Tween OnKill(Action callback)
    {
        killed += callback;
        return this;
    }

    /// <summary>Kills the tween when <paramref name="other"/> is destroyed, as if it were the tweened object.</summary>
    public Tween LinkTo(EngineObject other)
    {
        if (links is null) links = other;
        else if (links is List<EngineObject> many) many.Add(other);
        else links = new List<EngineObject> { (EngineObject)links, other };
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end first and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && TargetsAlive())
        {
            Finish();
            return;
        }
        End(completedNow: false);
    }

    /// <summary>True while the tweened object and every linked object still exist.</summary>
    public bool TargetsAlive()
    {
        if (Target is not null && !Target.Exists()) return false;
        if (links is null) return true;
        if (links is EngineObject one) return one.Exists();
        foreach (var link in (List<EngineObject>)links)
            if (!link.Exists()) return false;
        return true;
    }

    internal void Step(float deltaTime, float unscaledDeltaTime)
    {
        if (!IsActive) return;
        if (!TargetsAlive())
        {
            End(completedNow: false);
            return;
        }
        float dt = UsesUnscaledTime ? unscaledDeltaTime : deltaTime;
        if (delay > 0f)
        {
            delay -= dt;
            if (delay > 0f) return;
            dt = -delay;
            delay = 0f;
        }
        Elapsed += dt;
        // A little slack so that twelve frames of 1/60 s count as 0.2 s.
        if (Elapsed >= Duration - 1e-5f)
        {
            Finish();
            return;
        }
        Apply(Easing.Evaluate(Ease, Elapsed / Duration));
    }

    private void Finish()
    {
        Elapsed = Duration;
        Apply(1f);
        End(completedNow: true);
    }

    private void Apply(float e)
    {
        switch (write)
        {
            case TweenWrite.Position:
                transform!.position = Vector3.Lerp(AsVector3(from), AsVector3(to), e);
                break;
            case TweenWrite.LocalPosition:
                transform!.localPosition = Vector3.Lerp(AsVector3(from), AsVector3(to), e);
                break;
            case TweenWrite.Rotation:
                transform!.rotation = Quaternion.Slerp(AsQuaternion(from), AsQuaternion(to), e);
                break;
            case TweenWrite.LocalRotation:
                transform!.localRotation = Quaternion.Slerp(AsQuaternion(from), AsQuaternion(to), e);
                break;
            case TweenWrite.LocalEuler:
                transform!.localRotation = Rotations.Euler(Vector3.Lerp(AsVector3(from), AsVector3(to), e));
                break;
            case TweenWrite.LocalScale:
                transform!.localScale = Vector3.Lerp(AsVector3(from), AsVector3(to), e);
                break;
            default:
                apply!(from.X + (to.X - from.X) * e);
                break;
        }
    }

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    private static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private void End(bool completedNow)
    {
        IsActive = false;
        IsComplete = completedNow;
        // Traced under their owners' names: what a callback allocates is theirs, not the tween system's.
        if (completedNow && completed is not null)
        {
            AllocationTrace.Enter(completed.Target?.GetType() ?? typeof(Tween), "Tween OnComplete");
            completed();
            AllocationTrace.Exit();
        }
        if (completedNow && completedWith is not null)
        {
            AllocationTrace.Enter(completedState?.GetType() ?? typeof(Tween), "Tween OnComplete");
            completedWith(completedState!);
            AllocationTrace.Exit();
        }
        if (!completedNow && stoppedWith is not null)
        {
            AllocationTrace.Enter(completedState?.GetType() ?? typeof(Tween), "Tween OnKill");
            stoppedWith(completedState!);
            AllocationTrace.Exit();
        }
        if (killed is not null)
        {
            AllocationTrace.Enter(killed.Target?.GetType() ?? typeof(Tween), "Tween OnKill");
            killed();
            AllocationTrace.Exit();
        }
    }
}
