using System.Numerics;

namespace Minimart.Player;

/// <summary>
/// The head-motion asset: the bob presets, which preset each bob variant starts with, the stance
/// poses and the camera shake's values. Read by <see cref="CameraMotionLoader"/>, which checks it;
/// units are those of the components the values go to.
/// </summary>
public sealed class CameraMotionData
{
    public BobTuning bob = new();
    public List<Kelvo_BobPresets> bobPresets = new();
    public StancePoseTuning stancePoses = new();
    public ShakeTuning shake = new();
    public List<Kelvo_GenericShakePreset> shakePresets = new();

    /// <summary>The bob preset with this name, or null.</summary>
    public Kelvo_BobPresets? BobPreset(string name) => bobPresets.Find(p => p.s_Name == name);

    /// <summary>The shake preset with this name, or null.</summary>
    public Kelvo_GenericShakePreset? ShakePreset(string name) => shakePresets.Find(p => p.s_Name == name);

    public sealed class BobTuning
    {
        /// <summary>Share of the way back to rest per second once the player stops.</summary>
        public float resetSpeed;
        // The preset each variant starts with, by name.
        public string walk = "";
        public string run = "";
        public string crouchWalk = "";
        public string crouchRun = "";
        public string crawlSlow = "";
        public string crawlFast = "";

        public IEnumerable<(Kelvo_BobController.BobSettings Setting, string Preset)> Variants()
        {
            yield return (Kelvo_BobController.BobSettings.WalkSettings, walk);
            yield return (Kelvo_BobController.BobSettings.RunSettings, run);
            yield return (Kelvo_BobController.BobSettings.CrouchWalkSettings, crouchWalk);
            yield return (Kelvo_BobController.BobSettings.CrouchRunSettings, crouchRun);
            yield return (Kelvo_BobController.BobSettings.CrawlSlowSettings, crawlSlow);
            yield return (Kelvo_BobController.BobSettings.CrawlFastSettings, crawlFast);
        }
    }

    /// <summary>Poses relative to the standing one, which is wherever the positioner stands when created.</summary>
    public sealed class StancePoseTuning
    {
        public float posSpeed;
        public float rotSpeed;
        public Vector3 airPosition;
        public Vector3 airRotation;
        public float landingPosSpeed;
        public float landingRotSpeed;
        public Vector3 landingPosition;
        public Vector3 landingRotation;
        public Vector3 crouchingPosition;
        public Vector3 crouchingRotation;
        public Vector3 crawlingPosition;
        public Vector3 crawlingRotation;
    }

    public sealed class ShakeTuning
    {
        public bool useRecoil;
        public Vector3 recoilMinRot;
        public Vector3 recoilMaxRot;
        public float recoilUpSpeed;
        public float recoilDownSpeed;
        public bool recoilIncreasingPower;
        public float recoilStartPower;
        public float recoilEndPower;
        public float recoilAcceleration;
        public float recoilDeceleration;
        public bool useGeneric;
        public float genericSmooth;
        public float genericResetSpeed;
        public List<Kelvo_GenericShakeData> distanceShakes = new();
    }
}
