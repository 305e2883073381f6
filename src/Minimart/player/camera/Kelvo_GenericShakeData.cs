using System.Numerics;

namespace Minimart.Player;

/// <summary>One distance-shake entry: a sine shake for sources closer than <see cref="f_ApplyDistance"/>.</summary>
public sealed class Kelvo_GenericShakeData
{
    public string s_Name = "";
    /// <summary>Position amplitude per axis, in scene units.</summary>
    public Vector3 v3_PosAmount;
    /// <summary>Rotation amplitude per axis, in degrees.</summary>
    public Vector3 v3_RotAmount;
    /// <summary>Angular frequency per axis, radians a second.</summary>
    public Vector3 v3_PosSpeed;
    public Vector3 v3_RotSpeed;
    /// <summary>Seconds the shake lasts before the return to rest.</summary>
    public float f_ShakeTime;
    /// <summary>The farthest source this entry serves (strictly closer).</summary>
    public float f_ApplyDistance;

    // Kept for authoring; not read while the game runs.
    public int i_PresetChoiceIndex;
    public bool b_FoldoutActive;
    public Kelvo_GenericShakePreset? _Preset;
    public Kelvo_GenericShakePreset? _RecordedPreset;
}
