using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.State;

/// <summary>One lighting of the shop: the light from all around, the sun, and the sky behind the windows.</summary>
public readonly record struct LightingPreset(ColorRgba ambient, ColorRgba sunColor, float sunIntensity, ColorRgba sky)
{
    /// <summary>Sets the ambient light, the sun (when given) and the background of every given camera.</summary>
    public void Apply(Light? sun, IEnumerable<Camera> skyCameras)
    {
        RenderSettings.ambientLight = ambient;
        if (sun.Exists())
        {
            sun.color = sunColor;
            sun.intensity = sunIntensity;
        }
        foreach (var camera in skyCameras)
            if (camera.Exists()) camera.backgroundColor = sky;
    }
}
