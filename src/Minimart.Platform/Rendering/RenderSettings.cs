/*
 * Passes lighting reads and writes straight through to the current engine's RenderEnvironment,
 * keeping no state here.
 */
using Minimart.Platform.Core;

namespace Minimart.Platform.Rendering;

/// <summary>Game-facing lighting settings of the running engine (see <see cref="RenderEnvironment"/>).</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up on each access, not cached, so a change of Engine.Current takes effect at once.
    /// </summary>
    private static RenderEnvironment Current => RenderEnvironment.Of(Engine.Current);

    public static ColorRgba ambientLight { get => Current.ambientLight; set => Current.ambientLight = value; }
    public static bool fog { get => Current.fog; set => Current.fog = value; }
    public static ColorRgba fogColor { get => Current.fogColor; set => Current.fogColor = value; }
    /// <summary>
    /// Stored as given, without the clamping that renderScale gets.
    /// </summary>
    public static float fogDensity { get => Current.fogDensity; set => Current.fogDensity = value; }
}
