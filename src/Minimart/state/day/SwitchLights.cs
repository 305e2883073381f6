using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.State;

/// <summary>Day and night lighting of the shop: day when the scene starts, night when the clock reaches 20:00.</summary>
public sealed class SwitchLights : Component
{
    public LightingPreset dayLighting;
    public LightingPreset nightLighting;
    /// <summary>The shop's sun.</summary>
    public Light? sun;
    /// <summary>Cameras whose background is the sky.</summary>
    public Camera[] skyCameras = [];

    /// <summary>True from <see cref="Night"/> until <see cref="Day"/>.</summary>
    public bool isNight { get; private set; }

    protected override void Start() => Day();

    public void Day()
    {
        dayLighting.Apply(sun, skyCameras);
        isNight = false;
    }

    public void Night()
    {
        nightLighting.Apply(sun, skyCameras);
        isNight = true;
    }
}
