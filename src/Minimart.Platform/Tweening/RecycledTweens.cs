using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Tweening;

/// <summary>
/// Tweens for moves made over and over in play (an item flying past the scanner, money onto the tray, the
/// checkout camera), started with their ease and completion and never handed out: as nobody holds one, the
/// engine starts the next from the storage of one that has ended. Each keeps every rule of <see cref="Tween"/>
/// (a newer tween of its channel on its object replaces it; it dies with its object).
/// </summary>
public static class RecycledTweens
{
    private static TweenSystem System => TweenSystem.Install(Engine.Current);

    /// <summary>Moves the world position to <paramref name="to"/>; <paramref name="onComplete"/> runs when it gets there.</summary>
    public static void Move(Transform target, Vector3 to, float duration, Ease ease, Action? onComplete = null) =>
        Start(target, TweenWrite.Position, duration, Of(target.position), Of(to), ease, onComplete);

    /// <summary>As <see cref="Move(Transform, Vector3, float, Ease, Action?)"/>, its completion handed <paramref name="state"/>: no closure to make.</summary>
    public static void Move(Transform target, Vector3 to, float duration, Ease ease, Action<object> onComplete, object state)
    {
        var tween = System.Recycled(target, TweenWrite.Position, duration, Of(target.position), Of(to)).SetEase(ease).OnCompleteWith(onComplete, state);
        System.Add(tween);
    }

    /// <summary>
    /// As <see cref="Move(Transform, Vector3, float, Ease, Action{object}, object)"/>, and it also dies with each of the
    /// links given (as <see cref="Tween.LinkTo"/>); <paramref name="onStopped"/> is handed <paramref name="state"/> when it
    /// ends without getting there.
    /// </summary>
    public static void Move(Transform target, Vector3 to, float duration, Ease ease, Action<object> onComplete, Action<object> onStopped, object state,
        EngineObject? linkA, EngineObject? linkB = null, EngineObject? linkC = null)
    {
        var tween = System.Recycled(target, TweenWrite.Position, duration, Of(target.position), Of(to)).SetEase(ease)
            .OnCompleteWith(onComplete, state).OnStoppedWith(onStopped);
        if (linkA is not null) tween.LinkTo(linkA);
        if (linkB is not null) tween.LinkTo(linkB);
        if (linkC is not null) tween.LinkTo(linkC);
        System.Add(tween);
    }

    /// <summary>Scales the local scale to <paramref name="to"/>; <paramref name="onComplete"/>, when given, is handed <paramref name="state"/> at the end.</summary>
    public static void Scale(Transform target, Vector3 to, float duration, Ease ease, Action<object>? onComplete = null, object? state = null)
    {
        var tween = System.Recycled(target, TweenWrite.LocalScale, duration, Of(target.localScale), Of(to)).SetEase(ease);
        if (onComplete is not null) tween.OnCompleteWith(onComplete, state!);
        System.Add(tween);
    }

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public static void MoveLocal(Transform target, Vector3 to, float duration, Ease ease) =>
        Start(target, TweenWrite.LocalPosition, duration, Of(target.localPosition), Of(to), ease, null);

    /// <summary>Turns the local rotation to <paramref name="to"/> the short way round.</summary>
    public static void RotateLocal(Transform target, Quaternion to, float duration, Ease ease) =>
        Start(target, TweenWrite.LocalRotation, duration, Of(target.localRotation), Of(to), ease, null);

    /// <summary>Turns the local Euler angles (degrees) to <paramref name="to"/> angle by angle, as <see cref="Tweens.RotateLocalEuler"/>.</summary>
    public static void RotateLocalEuler(Transform target, Vector3 to, float duration, Ease ease, Action? onComplete = null) =>
        Start(target, TweenWrite.LocalEuler, duration, Of(target.localEulerAngles), Of(to), ease, onComplete);

    private static void Start(Transform target, TweenWrite write, float duration, Vector4 from, Vector4 to, Ease ease, Action? onComplete)
    {
        var tween = System.Recycled(target, write, duration, from, to).SetEase(ease);
        if (onComplete is not null) tween.OnComplete(onComplete);
        System.Add(tween);
    }

    private static Vector4 Of(Vector3 v) => new(v, 0f);

    private static Vector4 Of(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
