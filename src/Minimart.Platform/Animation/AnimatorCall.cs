namespace Minimart.Platform.Animation;

/// <summary>What an <see cref="Animator"/> was asked to do.</summary>
public enum AnimatorCallKind
{
    Play,
    CrossFade,
    Trigger,
    Bool,
    LayerWeight,
}

/// <summary>
/// One call to an <see cref="Animator"/>: the state, trigger, bool or layer (as its number) named, the value
/// (cross-fade length, bool as 0 or 1, layer weight) and the game time of the call.
/// </summary>
public readonly record struct AnimatorCall(AnimatorCallKind Kind, string Name, float Value, float Time);
