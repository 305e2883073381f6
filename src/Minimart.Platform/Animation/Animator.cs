using Minimart.Platform.Core;

namespace Minimart.Platform.Animation;

/// <summary>
/// Stand-in for a skeletal animation controller. It plays nothing: it keeps the state asked for,
/// when it was entered and the parameters set, so a pose driver can shape a figure from them and
/// tests can read back what was asked. <see cref="Calls"/> keeps the recent state changes, triggers,
/// bools and layer weights in order; float parameters, set every frame by walkers, are only kept as values.
/// </summary>
public sealed class Animator : Component, IRestoredCopy
{
    /// <summary>How many calls <see cref="Calls"/> keeps; older ones are dropped.</summary>
    public const int CallsKept = 256;

    // Room from the start for a short-lived figure's whole life of calls (a customer's visit makes a few dozen):
    // growing the record in play would make garbage at each state change.
    private readonly List<AnimatorCall> calls = new(CallsKept / 4);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    // Room for a figure's few layers from the start: the first weight set would otherwise grow it in play.
    private readonly Dictionary<int, float> layerWeights = new(4);

    /// <summary>Playback speed multiplier; 1 is normal speed.</summary>
    public float speed = 1f;

    /// <summary>The state last played or cross-faded to on the base layer, or empty before any.</summary>
    public string currentState { get; private set; } = "";

    /// <summary>Length in seconds of the cross-fade that led to <see cref="currentState"/>; 0 after <see cref="Play"/>.</summary>
    public float lastTransitionDuration { get; private set; }

    /// <summary>Game time at which <see cref="currentState"/> was entered.</summary>
    public float stateStartTime { get; private set; }

    /// <summary>The state the last change left, for blending out of it over <see cref="lastTransitionDuration"/>.</summary>
    public string previousState { get; private set; } = "";

    /// <summary>The recent calls, oldest first (at most <see cref="CallsKept"/>).</summary>
    public IReadOnlyList<AnimatorCall> Calls => calls;

    /// <summary>Seconds of game time spent in <see cref="currentState"/>.</summary>
    public float stateTime => (Engine.CurrentOrNull?.Time.time ?? 0f) - stateStartTime;

    /// <summary>Switches to the state at once.</summary>
    public void Play(string stateName)
    {
        Enter(stateName, 0f);
        Record(AnimatorCallKind.Play, stateName, 0f);
    }

    /// <summary>Blends into the state over <paramref name="transitionDuration"/> seconds.</summary>
    public void CrossFade(string stateName, float transitionDuration)
    {
        Enter(stateName, Math.Max(0f, transitionDuration));
        Record(AnimatorCallKind.CrossFade, stateName, lastTransitionDuration);
    }

    /// <summary>The states entered through <see cref="Play"/> or <see cref="CrossFade"/>, in order, among the kept calls.</summary>
    public List<string> StatesEntered() =>
        calls.Where(c => c.Kind is AnimatorCallKind.Play or AnimatorCallKind.CrossFade).Select(c => c.Name).ToList();

    public void ClearCalls() => calls.Clear();

    /// <summary>
    /// Gives the record room for all <see cref="CallsKept"/> calls now, for a figure that plays all day (staff):
    /// its record would otherwise grow, in play, past the room a short visit needs.
    /// </summary>
    public void KeepRoomForAllCalls() => calls.EnsureCapacity(CallsKept);

    private void Enter(string stateName, float transition)
    {
        previousState = currentState;
        currentState = stateName;
        lastTransitionDuration = transition;
        stateStartTime = Engine.CurrentOrNull?.Time.time ?? 0f;
    }

    private void Record(AnimatorCallKind kind, string name, float value)
    {
        if (calls.Count >= CallsKept) calls.RemoveRange(0, CallsKept / 2);
        calls.Add(new AnimatorCall(kind, name, value, Engine.CurrentOrNull?.Time.time ?? 0f));
    }

    /// <summary>A restored copy starts with no state, parameters, weights or calls, as a new one does.</summary>
    public void OnRestored()
    {
        calls.Clear();
        floats.Clear();
        bools.Clear();
        triggers.Clear();
        layerWeights.Clear();
        currentState = "";
        previousState = "";
        lastTransitionDuration = 0f;
        stateStartTime = 0f;
    }

    /// <summary>True when the state is the current one.</summary>
    public bool IsInState(string stateName) => currentState == stateName;

    /// <summary>Sets a trigger; it stays set until <see cref="ResetTrigger(string)"/> or <see cref="ConsumeTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        triggers.Add(name);
        Record(AnimatorCallKind.Trigger, name, 1f);
    }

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

    public void SetBool(string name, bool value)
    {
        bools[name] = value;
        Record(AnimatorCallKind.Bool, name, value ? 1f : 0f);
    }

    /// <summary>The bool parameter, or false when never set.</summary>
    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    /// <summary>Sets how much a layer counts, clamped to 0..1.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        layerWeights[layerIndex] = Math.Clamp(weight, 0f, 1f);
        Record(AnimatorCallKind.LayerWeight, layerIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), layerWeights[layerIndex]);
    }

    /// <summary>The layer's weight: 1 for the base layer and 0 for the others until set.</summary>
    public float GetLayerWeight(int layerIndex) =>
        layerWeights.TryGetValue(layerIndex, out float w) ? w : layerIndex == 0 ? 1f : 0f;
}
