using System.Text;
using Minimart.Platform.Core;

namespace Minimart.Platform.Text;

/// <summary>
/// The markup labels understand: <c>&lt;color=#RRGGBB&gt;</c> or <c>&lt;color=#RRGGBBAA&gt;</c> up to
/// <c>&lt;/color&gt;</c>, nestable, and '\n' for a line break. Anything else that looks like a tag,
/// including a malformed colour tag or a closing tag with nothing open, is shown as literal text.
/// A colour left open runs to the end of the text, across line breaks.
/// </summary>
public static class RichText
{
    /// <summary>Follows '&lt;' in <see cref="PlainText"/> output to mark it as a literal character.</summary>
    private const char LiteralMarker = '\u200B';

    private const string CloseTag = "</color>";
    private const string OpenTagStart = "<color=#";

    /// <summary>
    /// Splits <paramref name="text"/> into lines and each line into runs of one colour. Always gives at
    /// least one line; an empty line has no runs. Adjacent pieces of the same colour are merged.
    /// </summary>
    public static IReadOnlyList<IReadOnlyList<RichTextRun>> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // Most texts (a clock, a price) have neither markup nor a break: one run of the text itself, no copy.
        if (text.AsSpan().IndexOfAny('<', '\n') < 0) return [text.Length == 0 ? [] : [new RichTextRun(text, null)]];
        var lines = new List<IReadOnlyList<RichTextRun>>();
        var line = new List<RichTextRun>();
        var pending = new StringBuilder();
        var colours = new Stack<ColorRgba>();

        void Flush()
        {
            if (pending.Length == 0)
            {
                return;
            }

            ColorRgba? colour = colours.Count > 0 ? colours.Peek() : null;
            if (line.Count > 0 && line[^1].Color == colour)
            {
                line[^1] = line[^1] with { Text = line[^1].Text + pending };
            }
            else
            {
                line.Add(new RichTextRun(pending.ToString(), colour));
            }

            pending.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                Flush();
                lines.Add(line);
                line = [];
                continue;
            }

            if (c == '<')
            {
                if (i + 1 < text.Length && text[i + 1] == LiteralMarker)
                {
                    pending.Append('<');
                    i++;
                    continue;
                }

                if (TryReadOpenTag(text, i, out ColorRgba colour, out int length))
                {
                    Flush();
                    colours.Push(colour);
                    i += length - 1;
                    continue;
                }

                if (colours.Count > 0 && string.Compare(text, i, CloseTag, 0, CloseTag.Length, StringComparison.OrdinalIgnoreCase) == 0)
                {
                    Flush();
                    colours.Pop();
                    i += CloseTag.Length - 1;
                    continue;
                }
            }

            pending.Append(c);
        }

        Flush();
        lines.Add(line);
        return lines;
    }

    /// <summary>The text as it reads on screen: markup removed, line breaks kept.</summary>
    public static string Strip(string text)
    {
        var result = new StringBuilder(text.Length);
        IReadOnlyList<IReadOnlyList<RichTextRun>> lines = Parse(text);
        for (int l = 0; l < lines.Count; l++)
        {
            if (l > 0)
            {
                result.Append('\n');
            }

            foreach (RichTextRun run in lines[l])
            {
                result.Append(run.Text);
            }
        }

        return result.ToString();
    }

    /// <summary>
    /// Makes text from outside (a shop name the player typed) show exactly as typed when placed in a
    /// label: every '&lt;' is followed by a zero-width space (U+200B), which <see cref="Parse"/> and
    /// <see cref="Strip"/> read as a literal '&lt;' and drop, so no tag inside it is interpreted.
    /// Apply it to the outside text only, before joining it with the game's own markup.
    /// </summary>
    public static string PlainText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Replace("<", "<" + LiteralMarker, StringComparison.Ordinal);
    }

    private static bool TryReadOpenTag(string text, int start, out ColorRgba colour, out int length)
    {
        colour = default;
        length = 0;
        if (string.Compare(text, start, OpenTagStart, 0, OpenTagStart.Length, StringComparison.OrdinalIgnoreCase) != 0)
        {
            return false;
        }

        int digitsStart = start + OpenTagStart.Length;
        int digitsEnd = digitsStart;
        while (digitsEnd < text.Length && char.IsAsciiHexDigit(text[digitsEnd]))
        {
            digitsEnd++;
        }

        int digitCount = digitsEnd - digitsStart;
        if (digitCount is not (6 or 8) || digitsEnd >= text.Length || text[digitsEnd] != '>')
        {
            return false;
        }

        colour = ColorRgba.FromHex(text.Substring(digitsStart - 1, digitCount + 1));
        length = digitsEnd + 1 - start;
        return true;
    }
}
