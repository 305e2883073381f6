namespace Minimart.Platform.Rendering;

/// <summary>How a <see cref="Light"/> shines.</summary>
public enum LightType
{
    /// <summary>From far away along the transform's forward, like the sun; reaches everything.</summary>
    Directional,
    /// <summary>From the transform's position in every direction, fading out at <see cref="Light.range"/>.</summary>
    Point,
    /// <summary>A point light narrowed to a cone along the transform's forward (<see cref="Light.spotAngle"/>).</summary>
    Spot,
}
