namespace Minimart.Platform.Tweening;

/// <summary>How a tween's progress (0 to 1 in time) maps to its value's progress; see <see cref="Easing.Evaluate"/>.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBounce,
    OutBounce,
    InOutBounce,
    OutBack,
}
