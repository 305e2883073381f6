using Minimart.Platform.Core;

namespace Minimart.Platform.Rendering;

/// <summary>Game-facing quality settings of the running engine (see <see cref="RenderEnvironment"/>).</summary>
public static class RenderQuality
{
    private static RenderEnvironment Current => RenderEnvironment.Of(Engine.Current);

    /// <summary>Fraction of the window's resolution for the 3D view, clamped to 0.5..1.</summary>
    public static float renderScale { get => Current.renderScale; set => Current.renderScale = value; }

    /// <summary>Frames a second the desktop host aims at; 0 or less means as fast as possible.</summary>
    public static int targetFrameRate { get => Current.targetFrameRate; set => Current.targetFrameRate = value; }

    /// <summary>Each step halves the resolution of material textures (0 = full detail).</summary>
    public static int textureDetailLimit { get => Current.textureDetailLimit; set => Current.textureDetailLimit = Math.Max(0, value); }
}
