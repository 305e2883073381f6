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
        return Start(new Tween(target, TweenWrite.Position, duration, Of(target.position), Of(to)));
    }

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public static Tween MoveLocal(Transform target, Vector3 to, float duration)
    {
        return Start(new Tween(target, TweenWrite.LocalPosition, duration, Of(target.localPosition), Of(to)));
    }

    /// <summary>Turns the world rotation to <paramref name="to"/> the short way round.</summary>
    public static Tween Rotate(Transform target, Quaternion to, float duration)
    {
        return Start(new Tween(target, TweenWrite.Rotation, duration, Of(target.rotation), Of(to)));
    }

    /// <summary>Turns the local rotation to <paramref name="to"/> the short way round.</summary>
    public static Tween RotateLocal(Transform target, Quaternion to, float duration)
    {
        return Start(new Tween(target, TweenWrite.LocalRotation, duration, Of(target.localRotation), Of(to)));
    }

    /// <summary>
    /// Turns the local Euler angles (degrees) to <paramref name="to"/> angle by angle, the whole way given:
    /// from y 0 to y 270 turns three quarters, not one back.
    /// </summary>
    public static Tween RotateLocalEuler(Transform target, Vector3 to, float duration)
    {
        return Start(new Tween(target, TweenWrite.LocalEuler, duration, Of(target.localEulerAngles), Of(to)));
    }

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tween Scale(Transform target, Vector3 to, float duration)
    {
        return Start(new Tween(target, TweenWrite.LocalScale, duration, Of(target.localScale), Of(to)));
    }

    /// <summary>Scales to <paramref name="to"/> on all three axes.</summary>
    public static Tween Scale(Transform target, float to, float duration) => Scale(target, new Vector3(to), duration);

    /// <summary>
    /// Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each step's value to
    /// <paramref name="apply"/>. With an <paramref name="owner"/> it dies with that object.
    /// </summary>
    public static Tween Value(float from, float to, float duration, Action<float> apply, EngineObject? owner = null) =>
        Start(new Tween(owner, duration, from, to, apply));

    /// <summary>Kills the tweens running on <paramref name="target"/> (of one channel when given); returns how many.</summary>
    public static int Kill(EngineObject target, TweenChannel? channel = null, bool complete = false) =>
        System.KillOn(target, channel, complete);

    public static bool IsTweening(EngineObject target, TweenChannel? channel = null) => System.IsTweening(target, channel);

    /// <summary>Tweens running on the current engine.</summary>
    public static int RunningCount => System.Count;

    private static Tween Start(Tween tween)
    {
        System.Add(tween);
        return tween;
    }

    private static Vector4 Of(Vector3 v) => new(v, 0f);

    private static Vector4 Of(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
