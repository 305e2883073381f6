using Minimart.Platform.Core;

namespace Minimart.Platform.Animation;

/// <summary>
/// Stand-in for a skeletal animation controller. It plays nothing: it records the state asked
/// for and the parameters set, so game code can drive it and tests can read back what was asked.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<int, float> layerWeights = new();

    /// <summary>Playback speed multiplier; 1 is normal speed.</summary>
    public float speed = 1f;

    /// <summary>The state last played or cross-faded to on the base layer, or empty before any.</summary>
    public string currentState { get; private set; } = "";

    /// <summary>Length in seconds of the cross-fade that led to <see cref="currentState"/>; 0 after <see cref="Play"/>.</summary>
    public float lastTransitionDuration { get; private set; }

    /// <summary>Switches to the state at once.</summary>
    public void Play(string stateName)
    {
        currentState = stateName;
        lastTransitionDuration = 0f;
    }

    /// <summary>Blends into the state over <paramref name="transitionDuration"/> seconds.</summary>
    public void CrossFade(string stateName, float transitionDuration)
    {
        currentState = stateName;
        lastTransitionDuration = Math.Max(0f, transitionDuration);
    }

    /// <summary>True when the state is the current one.</summary>
    public bool IsInState(string stateName) => currentState == stateName;

    /// <summary>Sets a trigger; it stays set until <see cref="ResetTrigger(string)"/> or <see cref="ConsumeTrigger"/>.</summary>
    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>Sets the trigger named by an id from <see cref="StringToHash"/>; an id never handed out does nothing.</summary>
    public void SetTrigger(int id)
    {
        if (ParameterIds.NameOf(id) is { } name) triggers.Add(name);
    }

    public void ResetTrigger(int id)
    {
        if (ParameterIds.NameOf(id) is { } name) triggers.Remove(name);
    }

    /// <summary>
    /// A parameter's id, for callers that look a name up once and use the number every frame. The same
    /// name always gives the same id, and two names never share one.
    /// </summary>
    public static int StringToHash(string name) => ParameterIds.IdOf(name);

    /// <summary>True when the trigger is set.</summary>
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Clears the trigger and tells whether it was set.</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The float parameter, or 0 when never set.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>The bool parameter, or false when never set.</summary>
    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    /// <summary>Sets how much a layer counts, clamped to 0..1.</summary>
    public void SetLayerWeight(int layerIndex, float weight) => layerWeights[layerIndex] = Math.Clamp(weight, 0f, 1f);

    /// <summary>The layer's weight: 1 for the base layer and 0 for the others until set.</summary>
    public float GetLayerWeight(int layerIndex) =>
        layerWeights.TryGetValue(layerIndex, out float w) ? w : layerIndex == 0 ? 1f : 0f;
}
