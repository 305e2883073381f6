using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Player;

/// <summary>
/// Shakes its transform of the camera chain on the rig's shake requests: a recoil kick (a random
/// rotation, stronger with quick repeats when asked), a distance shake picked from
/// <see cref="_GenericShakes"/> by how far the source is, and sine shakes given by value or by a preset.
/// Each request takes the transform over (it stops the kick, the sine shake and the return to rest in
/// progress); each shake ends with an ease back to the resting pose recorded when created.
/// </summary>
public sealed class Kelvo_CameraShake : Component
{
    internal Transform t_This = null!;
    internal Vector3 v3_InitialLocalPos;
    internal Vector3 v3_InitialLocalROT;
    internal Routine? co_ResetHeadOrientation;
    public List<Kelvo_GenericShakeData> _GenericShakes = new();
    public bool b_DistanceShakeListEnabled;

    public bool b_RecoilShakeFoldout;
    public bool b_UseRecoilShake;
    /// <summary>Per-axis range of a kick's angles, in degrees; a kick goes to the drawn angles themselves.</summary>
    public Vector3 v3_RecoilShake_MinRot;
    public Vector3 v3_RecoilShake_MaxRot;
    /// <summary>Share of the way to the kick per second.</summary>
    public float f_RecoilShake_UpSpeed;
    /// <summary>Share of the way back to rest after a kick per second.</summary>
    public float f_RecoilShake_DownSpeed;
    public bool b_RecoilShake_UseIncreasingPower;
    /// <summary>Multiplier of the next kick; grows with quick repeats and falls back after them.</summary>
    public float f_RecoilShake_StartPower;
    public float f_RecoilShake_EndPower;
    public float f_RecoilShake_Acceleration;
    /// <summary>Share of the way back to the first multiplier per second once the kicks stop.</summary>
    public float f_RecoilShake_Deceleration;
    internal float f_RecoilShake_InitialStartPower;
    internal Routine? co_RecoilShake;
    internal Routine? co_ResetRecoilShakePower;

    public bool b_GenericShakeFoldout;
    public bool b_UseGenericShake;
    /// <summary>Following rate of sine shakes, per second.</summary>
    public float f_GenericShakeSmooth = 0.2f;
    /// <summary>Share of the way back to rest after a sine shake per second.</summary>
    public float f_GenericShakeResetSpeed;
    internal Routine? co_SineShake;

    protected override void Awake()
    {
        f_RecoilShake_InitialStartPower = f_RecoilShake_StartPower;
        t_This = transform;
        v3_InitialLocalPos = t_This.localPosition;
        v3_InitialLocalROT = t_This.localEulerAngles;
    }

    protected override void OnEnable()
    {
        if (b_UseRecoilShake) Kelvo_EventManager.recoilShake += EVO_Recoil;
        if (!b_UseGenericShake) return;
        Kelvo_EventManager.genericShake += EVO_GenericShake;
        Kelvo_EventManager.customShake += EVO_CustomShake;
        Kelvo_EventManager.customShakePreset += EVO_CustomShakePreset;
    }

    protected override void OnDisable()
    {
        // The pose stays where it is.
        StopAllRoutines();
        if (b_UseRecoilShake) Kelvo_EventManager.recoilShake -= EVO_Recoil;
        if (!b_UseGenericShake) return;
        Kelvo_EventManager.genericShake -= EVO_GenericShake;
        Kelvo_EventManager.customShake -= EVO_CustomShake;
        Kelvo_EventManager.customShakePreset -= EVO_CustomShakePreset;
    }

    public void EVO_Recoil()
    {
        var angles = new Vector3(
            GameRandom.Range(v3_RecoilShake_MinRot.X, v3_RecoilShake_MaxRot.X),
            GameRandom.Range(v3_RecoilShake_MinRot.Y, v3_RecoilShake_MaxRot.Y),
            GameRandom.Range(v3_RecoilShake_MinRot.Z, v3_RecoilShake_MaxRot.Z));
        float power = 1f;
        if (b_RecoilShake_UseIncreasingPower)
        {
            StopRoutine(co_ResetRecoilShakePower);
            power = f_RecoilShake_StartPower;
            f_RecoilShake_StartPower = MathF.Min(f_RecoilShake_StartPower + f_RecoilShake_Acceleration, f_RecoilShake_EndPower);
        }
        TakeOver();
        co_RecoilShake = StartRoutine(CO_RecoilShake(angles * power));
    }

    public void EVO_GenericShake(Vector3 sourcePosition)
    {
        if (_GenericShakes.Count == 0)
        {
            Log.Error("No Shake Data is registered from the inspector to: " + gameObject.name);
            return;
        }
        if (EntryFor(Vector3.Distance(sourcePosition, t_This.position)) is not { } entry) return;
        TakeOver();
        co_SineShake = StartRoutine(CO_SineShake(entry.v3_PosAmount, entry.v3_PosSpeed, entry.v3_RotAmount, entry.v3_RotSpeed, entry.f_ShakeTime));
    }

    /// <summary>The entry that serves a source this far away: of those it is strictly inside, the tightest; the earliest of equals.</summary>
    internal Kelvo_GenericShakeData? EntryFor(float distance)
    {
        Kelvo_GenericShakeData? best = null;
        foreach (var entry in _GenericShakes)
        {
            if (!(distance < entry.f_ApplyDistance)) continue;
            if (best is null || entry.f_ApplyDistance - distance < best.f_ApplyDistance - distance) best = entry;
        }
        return best;
    }

    public void EVO_CustomShake(Vector3 posShakeAmount, Vector3 posShakeSpeed, Vector3 rotShakeAmount, Vector3 rotShakeSpeed, float shakeTime)
    {
        TakeOver();
        co_SineShake = StartRoutine(CO_SineShake(posShakeAmount, posShakeSpeed, rotShakeAmount, rotShakeSpeed, shakeTime));
    }

    public void EVO_CustomShakePreset(Kelvo_GenericShakePreset genericShakeData)
    {
        if (genericShakeData is null) return;
        TakeOver();
        co_SineShake = StartRoutine(CO_SineShake(genericShakeData.v3_PosAmount, genericShakeData.v3_PosSpeed, genericShakeData.v3_RotAmount,
            genericShakeData.v3_RotSpeed, genericShakeData.f_ShakeTime));
    }

    private void TakeOver()
    {
        StopRoutine(co_RecoilShake);
        StopRoutine(co_SineShake);
        StopRoutine(co_ResetHeadOrientation);
    }

    public IEnumerator CO_RecoilShake(Vector3 targetRot)
    {
        var from = t_This.localRotation;
        var kick = Rotations.Euler(targetRot);
        float i = 0f;
        while (i < 1f)
        {
            i += Time.deltaTime * f_RecoilShake_UpSpeed;
            t_This.localRotation = i >= 1f ? kick : Quaternion.Slerp(from, kick, RigMath.Clamp01(i));
            yield return Wait.NextFrame;
        }
        if (b_RecoilShake_UseIncreasingPower)
        {
            StopRoutine(co_ResetRecoilShakePower);
            co_ResetRecoilShakePower = StartRoutine(CO_ResetRecoilShakePower());
        }
        RestartReset(f_RecoilShake_DownSpeed);
    }

    public IEnumerator CO_ResetRecoilShakePower()
    {
        float from = f_RecoilShake_StartPower;
        float i = 0f;
        while (true)
        {
            i += Time.deltaTime * f_RecoilShake_Deceleration;
            f_RecoilShake_StartPower = from + MathF.Min(i, 1f) * (f_RecoilShake_InitialStartPower - from);
            yield return Wait.NextFrame;
            if (i >= 1f) yield break;
        }
    }

    // The wave fades linearly to nothing over the shake's time; the last frame's fade can dip just below 0.
    public IEnumerator CO_SineShake(Vector3 posAmount, Vector3 posSpeed, Vector3 rotAmount, Vector3 rotSpeed, float time)
    {
        var p0 = t_This.localPosition;
        var e0 = t_This.localEulerAngles;
        float elapsed = 0f;
        while (elapsed < time)
        {
            float dt = Time.deltaTime;
            float t = Time.time;
            elapsed += dt;
            float fade = (time - elapsed) / time;
            float follow = RigMath.Clamp01(dt * f_GenericShakeSmooth);
            var position = p0 + fade * Wave(posAmount, posSpeed, t);
            t_This.localPosition = Vector3.Lerp(t_This.localPosition, position, follow);
            var rotation = Rotations.Euler(e0 + fade * Wave(rotAmount, rotSpeed, t));
            t_This.localRotation = Quaternion.Slerp(t_This.localRotation, rotation, follow);
            yield return Wait.NextFrame;
        }
        RestartReset(f_GenericShakeResetSpeed);
    }

    private static Vector3 Wave(Vector3 amount, Vector3 speed, float t) =>
        new(amount.X * MathF.Sin(t * speed.X), amount.Y * MathF.Sin(t * speed.Y), amount.Z * MathF.Sin(t * speed.Z));

    private void RestartReset(float speed)
    {
        StopRoutine(co_ResetHeadOrientation);
        co_ResetHeadOrientation = StartRoutine(CO_ResetHeadOrientation(speed));
    }

    /// <summary>Eases back to the resting pose recorded when created, in about 1 / <paramref name="speed"/> seconds, ending exactly at rest.</summary>
    public IEnumerator CO_ResetHeadOrientation(float speed)
    {
        var fromPosition = t_This.localPosition;
        var fromRotation = t_This.localRotation;
        var restRotation = Rotations.Euler(v3_InitialLocalROT);
        float i = 0f;
        while (true)
        {
            i += Time.deltaTime * speed;
            bool done = i >= 1f;
            t_This.localPosition = done ? v3_InitialLocalPos : Vector3.Lerp(fromPosition, v3_InitialLocalPos, i);
            t_This.localRotation = done ? restRotation : Quaternion.Slerp(fromRotation, restRotation, RigMath.Clamp01(i));
            yield return Wait.NextFrame;
            if (done) yield break;
        }
    }
}
