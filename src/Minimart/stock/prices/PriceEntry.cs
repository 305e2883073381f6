using System.Globalization;
using Minimart.Platform.Core;

namespace Minimart.Stock;

/// <summary>What a typed price reads as: the one place the panel's typed entry is judged.</summary>
public static class PriceEntry
{
    /// <summary>A typed price may lie this far above the item's tolerance price; customers skip it there, but it is allowed.</summary>
    public const float PriceOverToleranceMargin = 20f;

    public enum Verdict
    {
        Accepted,
        /// <summary>No number at all ("abc", "", "1.2.3"): logged and refused with a notice, the panel stays open.</summary>
        Unreadable,
        /// <summary>Not-a-number, an infinity, or below 0: refused with a notice.</summary>
        NotAPrice,
        /// <summary>More than the tolerance price and the margin: refused with a notice.</summary>
        TooHigh,
    }

    /// <summary>
    /// Reads <paramref name="text"/> the "en-US" way whatever the machine's culture ("." the decimal point,
    /// "," groups digits, so "12,50" is 1250) and judges it against <paramref name="tolerancePrice"/>.
    /// </summary>
    public static Verdict Read(string? text, float tolerancePrice, out float price)
    {
        if (!Numbers.TryParseFloat(text, out price)) return NamesNoNumber(text, out price) ? Verdict.NotAPrice : Verdict.Unreadable;
        // "NaN", "Infinity" and numbers too large for a float all parse; none of them is an amount of money.
        if (!float.IsFinite(price) || price < 0f) return Verdict.NotAPrice;
        return price > tolerancePrice + PriceOverToleranceMargin ? Verdict.TooHigh : Verdict.Accepted;
    }

    // "en-US" writes infinity as a sign; a player typing the word means no number all the same.
    private static bool NamesNoNumber(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && !float.IsFinite(value);

    /// <summary>The slider's own text: "$" and two decimals with a comma, so 12.5 shows as "$12,50".</summary>
    public static string SliderText(float value) => Numbers.Format(value, "'$'0.00").Replace('.', ',');
}
