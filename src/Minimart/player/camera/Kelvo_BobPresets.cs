using System.Numerics;

namespace Minimart.Player;

/// <summary>A named set of head-bob values that can replace one bob variant's values at run time.</summary>
public sealed class Kelvo_BobPresets
{
    public string s_Name = "";
    public Kelvo_BobController.BobStyle m_BobStyle;
    public Vector3 v3_PosAmount;
    public Vector3 v3_PosSpeed;
    public Vector3 v3_RotAmount;
    public Vector3 v3_RotSpeed;
    public float f_PosSmooth;
    public float f_RotSmooth;
}
