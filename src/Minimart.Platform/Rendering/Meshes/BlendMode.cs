namespace Minimart.Platform.Rendering;

/// <summary>How a see-through surface mixes with what is behind it.</summary>
public enum BlendMode
{
    /// <summary>Its colour laid over what is behind by its alpha: a veil that also lightens dark things.</summary>
    Alpha,
    /// <summary>
    /// What is behind is multiplied by the colour (faded toward white by a lower alpha), like tinted glass:
    /// it only darkens and tints, adds no haze, and the surface itself is not lit.
    /// </summary>
    Multiply,
}
