using System.Globalization;

namespace Minimart.Platform.Core;

/// <summary>
/// Every number the game shows or reads goes through the "en-US" culture, whatever
/// the machine's own culture is.
/// A float shown without a format prints at most four decimals with trailing zeros
/// dropped: 2.5 prints "2.5" and 0.1 + 0.2 prints "0.3", not "0.30000001".
/// </summary>
public static class Numbers
{
    public static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    private const string PlainFloatFormat = "0.####";

    /// <summary>The default text of a float (no explicit format).</summary>
    public static string Plain(float value) => Plain((double)value);

    public static string Plain(double value)
    {
        if (double.IsNaN(value) || double.IsInfinity(value)) return value.ToString(EnUs);
        string text = value.ToString(PlainFloatFormat, EnUs);
        return text == "-0" ? "0" : text;
    }

    /// <summary>Formats with an explicit format string ("F2", "0.00", "N0"...).</summary>
    public static string Format(float value, string format) => value.ToString(format, EnUs);

    public static string Format(int value, string format) => value.ToString(format, EnUs);

    /// <summary>
    /// <paramref name="before"/>, <paramref name="value"/> as <see cref="Format(float, string)"/> gives it, and
    /// <paramref name="after"/>, written into <paramref name="into"/> ("$12.50", "12.50$"); false when they do not fit.
    /// </summary>
    public static bool TryFormat(float value, string format, ReadOnlySpan<char> before, ReadOnlySpan<char> after, Span<char> into, out int length)
    {
        length = 0;
        if (!before.TryCopyTo(into)) return false;
        if (!value.TryFormat(into[before.Length..], out int written, format, EnUs)) return false;
        int at = before.Length + written;
        if (!after.TryCopyTo(into[at..])) return false;
        length = at + after.Length;
        return true;
    }

    public static string Format(int value) => value.ToString(EnUs);

    /// <summary>Reads a number typed in the "en-US" way ("." decimal point, "," groups digits).</summary>
    public static bool TryParseFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, EnUs, out value);

    public static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer | NumberStyles.AllowThousands, EnUs, out value);
}
