using System.Globalization;
using System.Text;

namespace Minimart.State;

/// <summary>The rules a shop name keeps: what is saved and shown is trimmed, one line and at most <see cref="MaxLength"/> characters.</summary>
public static class ShopNameText
{
    /// <summary>Characters as the reader sees them (text elements: a letter with its marks, a whole emoji) a name may have; longer names are cut.</summary>
    public const int MaxLength = 24;

    /// <summary>
    /// The name as saved and shown: line breaks and other control characters become spaces, broken
    /// surrogate halves go, blanks and invisible format characters are trimmed from both ends, the
    /// length is capped at whole text elements, and a name with nothing visible left is
    /// <see cref="SaveGameData.DefaultShopName"/>.
    /// </summary>
    public static string Clean(string? typed)
    {
        if (typed is null) return SaveGameData.DefaultShopName;
        var oneLine = new StringBuilder(typed.Length);
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
            {
                oneLine.Append(c).Append(typed[++i]);
            }
            else if (!char.IsSurrogate(c))
            {
                oneLine.Append(char.IsControl(c) ? ' ' : c);
            }
        }

        string name = TrimInvisible(oneLine.ToString());
        var elements = StringInfo.GetTextElementEnumerator(name);
        int count = 0;
        while (elements.MoveNext())
        {
            if (++count <= MaxLength) continue;
            name = TrimInvisible(name[..elements.ElementIndex]);
            break;
        }

        return ShowsNothing(name) ? SaveGameData.DefaultShopName : name;
    }

    /// <summary>True when no character of <paramref name="text"/> draws anything a reader would see.</summary>
    public static bool ShowsNothing(string text)
    {
        foreach (Rune rune in text.EnumerateRunes())
        {
            if (!IsInvisible(rune)) return false;
        }

        return true;
    }

    // Only blanks and format characters (zero-width space, joiners, BOM, direction marks) are trimmed:
    // a trailing combining mark or variation selector belongs to the character before it.
    private static string TrimInvisible(string text)
    {
        int start = 0;
        while (start < text.Length && IsTrimmed(Rune.GetRuneAt(text, start))) start += Rune.GetRuneAt(text, start).Utf16SequenceLength;
        int end = text.Length;
        while (end > start && Rune.TryGetRuneAt(text, end - (char.IsLowSurrogate(text[end - 1]) ? 2 : 1), out Rune last) && IsTrimmed(last))
            end -= last.Utf16SequenceLength;
        return text[start..end];
    }

    private static bool IsTrimmed(Rune rune) =>
        Rune.IsWhiteSpace(rune) || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format;

    private static bool IsInvisible(Rune rune) =>
        IsTrimmed(rune)
        || Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Control
        // Letters and symbols that fonts draw as nothing: Hangul fillers and the blank Braille cell.
        || rune.Value is 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800;
}
