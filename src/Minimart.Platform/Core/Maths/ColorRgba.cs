/*
 * Holds a colour as four floats and converts it to and from hex text. Parsing goes through the
 * span overload; ToHex rounds to bytes, so steps finer than 1/255 are lost. Components are clamped
 * only when written as hex.
 */
using System.Globalization;

namespace Minimart.Platform.Core;

/// <summary>A colour with components from 0 to 1.</summary>
public readonly record struct ColorRgba(float r, float g, float b, float a)
{
    public static readonly ColorRgba White = new(1f, 1f, 1f, 1f);
    public static readonly ColorRgba Black = new(0f, 0f, 0f, 1f);
    public static readonly ColorRgba Clear = new(0f, 0f, 0f, 0f);

    public ColorRgba(float r, float g, float b) : this(r, g, b, 1f)
    {
    }

    public ColorRgba WithAlpha(float alpha) => this with { a = alpha };

    public static ColorRgba Lerp(ColorRgba x, ColorRgba y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new ColorRgba(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static bool TryFromHex(string? hex, out ColorRgba color)
    {
        // Set first because a null string short-circuits before the span overload can assign it.
        color = Clear;
        return hex is not null && TryFromHex(hex.AsSpan(), out color);
    }

    /// <summary>As <see cref="TryFromHex(string?, out ColorRgba)"/>, read from within a longer text without copying it out.</summary>
    public static bool TryFromHex(ReadOnlySpan<char> hex, out ColorRgba color)
    {
        color = Clear;
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            return false;
        // Six digits gain an opaque alpha byte, so both lengths unpack alike: FF8000 becomes
        // FF8000FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new ColorRgba(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    /// <summary>
    /// Null throws FormatException too, as the string overload returns false for it.
    /// </summary>
    public static ColorRgba FromHex(string hex) =>
        TryFromHex(hex, out var c) ? c : throw new FormatException($"Not a colour: \"{hex}\".");

    /// <summary>
    /// Alpha from 0.999 up would round to FF, so it is omitted; 0.998 gives FE.
    /// </summary>
    public string ToHex() =>
        $"#{Byte(r):X2}{Byte(g):X2}{Byte(b):X2}" + (a >= 0.999f ? "" : $"{Byte(a):X2}");

    /// <summary>
    /// Clamping keeps each component to two digits: 1.5 gives FF.
    /// </summary>
    private static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
