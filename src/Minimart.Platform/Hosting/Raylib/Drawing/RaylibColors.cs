/*
 * Converts float colours to raylib's 8-bit channels.
 */
using Minimart.Platform.Core;
using Raylib_cs;

namespace Minimart.Platform.Hosting;

internal static class RaylibColors
{
    public static Color ToRaylib(this ColorRgba c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>
    /// Clamped before scaling, so 1.2 gives 255; 0.5 gives 128.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
