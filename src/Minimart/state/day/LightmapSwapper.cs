using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.State;

/// <summary>A day and night switch the scene may bind to a button; no operation of the game calls it.</summary>
public sealed class LightmapSwapper : Component
{
    public LightingPreset dayLighting;
    public LightingPreset nightLighting;
    public Light? sun;
    public Camera[] skyCameras = [];
    /// <summary>False when the scene starts.</summary>
    public bool isNight;

    /// <summary>Night when it is day, day when it is night.</summary>
    public void ToggleLightmaps()
    {
        (isNight ? dayLighting : nightLighting).Apply(sun, skyCameras);
        isNight = !isNight;
    }
}
