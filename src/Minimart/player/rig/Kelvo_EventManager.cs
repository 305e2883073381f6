using System.Numerics;
using Minimart.Platform.Core;
using static Minimart.Player.Kelvo_BobController;

namespace Minimart.Player;

/// <summary>
/// The rig's hub: the movement state and stance, and the events its components talk through. Only
/// rig components listen; they subscribe while switched on. Its state and listener lists live for
/// the whole run (they outlast the daily reload of the shop scene), one set per running engine.
/// </summary>
public static class Kelvo_EventManager
{
    public delegate void MovementStateActions(MovementState currentMovementState);
    public delegate void StanceStateActions(StanceState currentStanceState);
    public delegate void PlayerActions();
    public delegate void GenericShakes(Vector3 pos);
    public delegate void CustomShake(Vector3 posShakeAmount, Vector3 posShakeSpeed, Vector3 rotShakeAmount, Vector3 rotShakeSpeed,
        float shakeTime);
    public delegate void CustomShakePreset(Kelvo_GenericShakePreset preset);
    public delegate void ChangeBobPreset(BobSettings settingToChange, Kelvo_BobPresets presetToChange);
    public delegate void ChangeBobCustom(BobSettings settingToChange, BobStyle bobStyle, Vector3 posAmount, Vector3 posSpeed,
        Vector3 rotAmount, Vector3 rotSpeed, float posSmooth, float rotSmooth);

    private sealed class Hub
    {
        public MovementState Movement = MovementState.Idling;
        public StanceState Stance = StanceState.Standing;
        public readonly List<MovementStateActions> MovementListeners = new();
        public readonly List<StanceStateActions> StanceListeners = new();
        public PlayerActions? Recoil;
        public GenericShakes? Generic;
        public CustomShake? Custom;
        public CustomShakePreset? CustomPreset;
        public ChangeBobPreset? BobPreset;
        public ChangeBobCustom? BobCustom;
    }

    private static readonly EngineLocal<Hub> Current = new();

    private static Hub State => Current.Value ??= new Hub();

    public static MovementState en_CurrentMovementState
    {
        get => State.Movement;
        set => State.Movement = value;
    }

    public static StanceState en_CurrentStanceState
    {
        get => State.Stance;
        set => State.Stance = value;
    }

    /// <summary>Listeners of movement-state changes, called in the order they were added.</summary>
    public static List<MovementStateActions> movementStateChanged => State.MovementListeners;

    /// <summary>Listeners of stance reports, called in the order they were added.</summary>
    public static List<StanceStateActions> stanceStateChanged => State.StanceListeners;

    public static event PlayerActions recoilShake
    {
        add => State.Recoil += value;
        remove => State.Recoil -= value;
    }

    public static event GenericShakes genericShake
    {
        add => State.Generic += value;
        remove => State.Generic -= value;
    }

    public static event CustomShake customShake
    {
        add => State.Custom += value;
        remove => State.Custom -= value;
    }

    public static event CustomShakePreset customShakePreset
    {
        add => State.CustomPreset += value;
        remove => State.CustomPreset -= value;
    }

    public static event ChangeBobPreset bobChangedPreset
    {
        add => State.BobPreset += value;
        remove => State.BobPreset -= value;
    }

    public static event ChangeBobCustom bobChangedCustom
    {
        add => State.BobCustom += value;
        remove => State.BobCustom -= value;
    }

    /// <summary>Sets the movement state and tells the listeners, only when it changes.</summary>
    public static void PSVO_ChangeMovementState(MovementState changeTo)
    {
        var hub = State;
        if (hub.Movement == changeTo) return;
        hub.Movement = changeTo;
        // A copy, so a listener that unsubscribes while called does not skip the next one.
        foreach (var listener in hub.MovementListeners.ToArray()) listener(changeTo);
    }

    /// <summary>Sets the stance and tells the listeners, on every call (also when it stays the same).</summary>
    public static void PSVO_ChangeStanceState(StanceState changeTo)
    {
        var hub = State;
        hub.Stance = changeTo;
        foreach (var listener in hub.StanceListeners.ToArray()) listener(changeTo);
    }

    public static void PSVO_CallRecoil() => State.Recoil?.Invoke();

    public static void PSVO_CallGenericShake(Vector3 sourcePosition) => State.Generic?.Invoke(sourcePosition);

    public static void PSVO_CallCustomShake(Vector3 posShakeAmount, Vector3 posShakeSpeed, Vector3 rotShakeAmount, Vector3 rotShakeSpeed,
        float shakeTime) =>
        State.Custom?.Invoke(posShakeAmount, posShakeSpeed, rotShakeAmount, rotShakeSpeed, shakeTime);

    public static void PSVO_CallCustomShake(Kelvo_GenericShakePreset preset) => State.CustomPreset?.Invoke(preset);

    public static void PSVO_ChangeBobPreset(BobSettings settingToChange, Kelvo_BobPresets presetToChange) =>
        State.BobPreset?.Invoke(settingToChange, presetToChange);

    public static void PSVO_ChangeBobCustom(BobSettings settingToChange, BobStyle bobStyle, Vector3 posAmount, Vector3 posSpeed,
        Vector3 rotAmount, Vector3 rotSpeed, float posSmooth, float rotSmooth) =>
        State.BobCustom?.Invoke(settingToChange, bobStyle, posAmount, posSpeed, rotAmount, rotSpeed, posSmooth, rotSmooth);
}
