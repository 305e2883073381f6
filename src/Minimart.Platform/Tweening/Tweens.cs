using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Tweening;

/// <summary>
/// Makes tweens on the running engine: move, rotate and scale a transform to a target, or run a
/// value of the caller's own (a price tag's pop, a shake's strength). Each returns the <see cref="Tween"/>
/// for its ease, delay and callbacks; the default ease is <see cref="Ease.OutQuad"/>. See <see cref="Tween"/>
/// for the rules every tween keeps.
/// </summary>
public static class Tweens
{
    private static TweenSystem System => TweenSystem.Install(Engine.Current);

    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static Tween Move(Transform target, Vector3 to, float duration)
    {
        var from = target.position;
        return Start(target, TweenChannel.Position, duration, e => target.position = Vector3.Lerp(from, to, e));
    }

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public static Tween MoveLocal(Transform target, Vector3 to, float duration)
    {
        var from = target.localPosition;
        return Start(target, TweenChannel.Position, duration, e => target.localPosition = Vector3.Lerp(from, to, e));
    }

    /// <summary>Turns the world rotation to <paramref name="to"/> the short way round.</summary>
    public static Tween Rotate(Transform target, Quaternion to, float duration)
    {
        var from = target.rotation;
        return Start(target, TweenChannel.Rotation, duration, e => target.rotation = Quaternion.Slerp(from, to, e));
    }

    /// <summary>Turns the local rotation to <paramref name="to"/> the short way round.</summary>
    public static Tween RotateLocal(Transform target, Quaternion to, float duration)
    {
        var from = target.localRotation;
        return Start(target, TweenChannel.Rotation, duration, e => target.localRotation = Quaternion.Slerp(from, to, e));
    }

    /// <summary>
    /// Turns the local Euler angles (degrees) to <paramref name="to"/> angle by angle, the whole way given:
    /// from y 0 to y 270 turns three quarters, not one back.
    /// </summary>
    public static Tween RotateLocalEuler(Transform target, Vector3 to, float duration)
    {
        var from = target.localEulerAngles;
        return Start(target, TweenChannel.Rotation, duration, e => target.localRotation = Rotations.Euler(Vector3.Lerp(from, to, e)));
    }

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tween Scale(Transform target, Vector3 to, float duration)
    {
        var from = target.localScale;
        return Start(target, TweenChannel.Scale, duration, e => target.localScale = Vector3.Lerp(from, to, e));
    }

    /// <summary>Scales to <paramref name="to"/> on all three axes.</summary>
    public static Tween Scale(Transform target, float to, float duration) => Scale(target, new Vector3(to), duration);

    /// <summary>
    /// Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each step's value to
    /// <paramref name="apply"/>. With an <paramref name="owner"/> it dies with that object.
    /// </summary>
    public static Tween Value(float from, float to, float duration, Action<float> apply, EngineObject? owner = null) =>
        Start(owner, TweenChannel.Value, duration, e => apply(from + (to - from) * e));

    /// <summary>Kills the tweens running on <paramref name="target"/> (of one channel when given); returns how many.</summary>
    public static int Kill(EngineObject target, TweenChannel? channel = null, bool complete = false) =>
        System.KillOn(target, channel, complete);

    public static bool IsTweening(EngineObject target, TweenChannel? channel = null) => System.IsTweening(target, channel);

    /// <summary>Tweens running on the current engine.</summary>
    public static int RunningCount => System.Count;

    private static Tween Start(EngineObject? target, TweenChannel channel, float duration, Action<float> apply)
    {
        var tween = new Tween(target, channel, duration, apply);
        System.Add(tween);
        return tween;
    }
}
