using CommunityToolkit.HighPerformance.Buffers;
using Minimart.Platform.Core;

namespace Minimart.Platform.Text;

/// <summary>
/// Strings for texts that change and come back (a shelf's price, a typed amount): made from characters and handed out
/// again whenever the same characters come back, so showing a text seen before makes no garbage. A label shown an
/// amount needs none (<see cref="Ui.Label.SetText(float, string, ReadOnlySpan{char}, ReadOnlySpan{char})"/>). The pool
/// is bounded (it forgets the least used), shared by every game in the process and thread-safe.
/// </summary>
public static class TextPool
{
    // Room for every price and typed amount of a busy day.
    private static readonly StringPool Pool = new(4096);

    // Every text of one ASCII character (a key typed, a digit), made at the start: the first of each in play makes none.
    private static readonly string[] OneAscii = [.. Enumerable.Range(0, 128).Select(c => ((char)c).ToString())];

    /// <summary>The string of these characters: the one handed out before for them, when the pool still holds it.</summary>
    public static string Of(ReadOnlySpan<char> chars) =>
        chars.IsEmpty ? "" : chars.Length == 1 && chars[0] < OneAscii.Length ? OneAscii[chars[0]] : Pool.GetOrAdd(chars);

    /// <summary>The string of a builder's characters (a frame's typed keys), handed out again when they come back.</summary>
    public static string Of(System.Text.StringBuilder chars)
    {
        if (chars.Length == 0) return "";
        Span<char> copied = chars.Length <= 256 ? stackalloc char[chars.Length] : new char[chars.Length];
        chars.CopyTo(0, copied, chars.Length);
        return Of(copied);
    }

    /// <summary>
    /// <paramref name="before"/>, <paramref name="value"/> formatted as <see cref="Numbers.Format(float, string)"/> does, and
    /// <paramref name="after"/>: "$12.50" or "12.50$", read exactly as the string built from its parts.
    /// </summary>
    public static string Format(float value, string format, string before = "", string after = "")
    {
        Span<char> chars = stackalloc char[64];
        if (!Numbers.TryFormat(value, format, before, after, chars, out int length)) return before + Numbers.Format(value, format) + after;
        return Of(chars[..length]);
    }

    /// <summary><paramref name="text"/> with <paramref name="tail"/> added: "12" and "." give "12.".</summary>
    public static string Append(string text, ReadOnlySpan<char> tail)
    {
        if (tail.IsEmpty) return text;
        int length = text.Length + tail.Length;
        Span<char> chars = length <= 256 ? stackalloc char[length] : new char[length];
        text.CopyTo(chars);
        tail.CopyTo(chars[text.Length..]);
        return Of(chars);
    }
}
