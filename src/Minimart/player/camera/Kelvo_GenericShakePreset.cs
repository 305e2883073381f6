using System.Numerics;

namespace Minimart.Player;

/// <summary>A named sine shake: amplitudes and frequencies for position and rotation, and its length.</summary>
public sealed class Kelvo_GenericShakePreset
{
    public string s_Name = "";
    public Vector3 v3_PosAmount;
    public Vector3 v3_PosSpeed;
    public Vector3 v3_RotAmount;
    public Vector3 v3_RotSpeed;
    public float f_ShakeTime;
    /// <summary>Largest source distance this shake serves; not read by a preset shake.</summary>
    public float f_ApplyDistance;
}
