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

    /// <summary>The coarsest texture detail step the renderer draws (each step halves a texture's resolution).</summary>
    public const int MaxTextureDetailLimit = 3;

    /// <summary>Each step halves the resolution of material textures (0 = full detail); held to 0..<see cref="MaxTextureDetailLimit"/>.</summary>
    public static int textureDetailLimit
    {
        get => Current.textureDetailLimit;
        set => Current.textureDetailLimit = Math.Clamp(value, 0, MaxTextureDetailLimit);
    }
}
