/*
 * Gives each UTF-16 unit the direction class that line reordering works from, and swaps paired
 * characters drawn right to left. Classification runs from specific to general: listed digits,
 * signs and separators, then Arabic marks, then whole right-to-left blocks, then whitespace, and
 * last the Unicode category. The first match wins, so the order of the tests is part of the
 * result.
 */
using System.Globalization;

namespace Minimart.Platform.Text;

/// <summary>Classifies UTF-16 units into <see cref="BidiClass"/> and mirrors brackets.</summary>
internal static class BidiCharacterTypes
{
    public static BidiClass Of(char c)
    {
        switch (c)
        {
            case >= '0' and <= '9':
            case '\u00B2' or '\u00B3' or '\u00B9':
            case >= '\u06F0' and <= '\u06F9':
                return BidiClass.EN;
            case '+' or '-' or '\u2212':
                return BidiClass.ES;
            case '#' or '$' or '%' or '\u00B0' or '\u00B1' or '\u066A':
            case >= '\u00A2' and <= '\u00A5':
            case >= '\u20A0' and <= '\u20CF':
                return BidiClass.ET;
            case ',' or '.' or '/' or ':' or '\u00A0' or '\u060C':
                return BidiClass.CS;
            // These lie inside the U+0590 to U+08FF block tested below, so they must be matched
            // first or they would come out as R.
            case >= '\u0660' and <= '\u0669':
            case '\u066B' or '\u066C':
                return BidiClass.AN;
        }

        // Must precede the block test too, since Arabic marks share those ranges and would
        // otherwise count as strong letters.
        if (ArabicLetterForms.IsTransparentMark(c))
        {
            return BidiClass.NSM;
        }

        if (c is (>= '\u0590' and <= '\u08FF') or (>= '\uFB1D' and <= '\uFDFF') or (>= '\uFE70' and <= '\uFEFE'))
        {
            return BidiClass.R;
        }

        if (char.IsWhiteSpace(c))
        {
            return BidiClass.WS;
        }

        // Works on single units, so either half of a surrogate pair has category Surrogate and
        // ends up as ON.
        return CharUnicodeInfo.GetUnicodeCategory(c) switch
        {
            UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark => BidiClass.NSM,
            UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
                or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
                or UnicodeCategory.LetterNumber => BidiClass.L,
            _ => BidiClass.ON,
        };
    }

    /// <summary>The mirrored bracket for a character drawn inside a right-to-left run, or the character itself.</summary>
    public static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '\u00AB' => '\u00BB',
        '\u00BB' => '\u00AB',
        '\u2039' => '\u203A',
        '\u203A' => '\u2039',
        _ => c,
    };
}
