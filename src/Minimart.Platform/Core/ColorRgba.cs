using System.Globalization;

namespace Minimart.Platform.Core;

/// <summary>
/// A colour with red, green, blue and alpha channels, each normally from 0 to 1.
/// </summary>
/// <param name="r">Red, 0 to 1.</param>
/// <param name="g">Green, 0 to 1.</param>
/// <param name="b">Blue, 0 to 1.</param>
/// <param name="a">Alpha (opacity), 0 to 1.</param>
public readonly record struct ColorRgba(float r, float g, float b, float a)
{
    /// <summary>Opaque white (1, 1, 1, 1).</summary>
    public static ColorRgba White { get; } = new(1f, 1f, 1f, 1f);

    /// <summary>Opaque black (0, 0, 0, 1).</summary>
    public static ColorRgba Black { get; } = new(0f, 0f, 0f, 1f);

    /// <summary>Fully transparent black (0, 0, 0, 0).</summary>
    public static ColorRgba Clear { get; } = new(0f, 0f, 0f, 0f);

    /// <summary>
    /// Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional, digits in either case), as used in
    /// rich-text colour tags. Without an alpha pair the colour is opaque.
    /// </summary>
    /// <exception cref="FormatException">The text is not six or eight hexadecimal digits.</exception>
    public static ColorRgba FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        ReadOnlySpan<char> digits = hex.AsSpan();
        if (digits.StartsWith("#"))
        {
            digits = digits[1..];
        }

        if (digits.Length is not (6 or 8))
        {
            throw new FormatException($"'{hex}' is not a colour: expected #RRGGBB or #RRGGBBAA.");
        }

        return new ColorRgba(
            Channel(digits[0..2], hex),
            Channel(digits[2..4], hex),
            Channel(digits[4..6], hex),
            digits.Length == 8 ? Channel(digits[6..8], hex) : 1f);
    }

    private static float Channel(ReadOnlySpan<char> pair, string hex)
    {
        if (!byte.TryParse(pair, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte value))
        {
            throw new FormatException($"'{hex}' is not a colour: '{pair}' is not a hexadecimal pair.");
        }

        return value / 255f;
    }
}
