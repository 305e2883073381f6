using System.Buffers;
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
        var lines = new ListedRuns();
        Parse(text, lines);
        return lines.Lines;
    }

    /// <summary>
    /// As <see cref="Parse(string)"/>, handing each run and each line's end to <paramref name="runs"/> as it is read,
    /// for a reader that keeps its own lists; a run's characters are only lent for the call.
    /// </summary>
    internal static void Parse<TRuns>(ReadOnlySpan<char> text, TRuns runs) where TRuns : IRichTextRuns
    {
        // A run ends only where the colour of the next character differs: pieces between tags of one colour merge.
        char[] pending = ArrayPool<char>.Shared.Rent(Math.Max(1, text.Length));
        ColorRgba[] colours = ArrayPool<ColorRgba>.Shared.Rent(text.Length / OpenTagStart.Length + 1);
        try
        {
            int length = 0, open = 0;
            ColorRgba? pendingColour = null;
            for (int i = 0; i < text.Length; i++)
            {
                char c = text[i];
                if (c == '\n')
                {
                    if (length > 0) runs.Add(pending.AsSpan(0, length), pendingColour);
                    length = 0;
                    runs.EndLine();
                    continue;
                }

                if (c == '<')
                {
                    if (i + 1 < text.Length && text[i + 1] == LiteralMarker)
                    {
                        i++;
                    }
                    else if (TryReadOpenTag(text, i, out ColorRgba colour, out int tagLength))
                    {
                        colours[open++] = colour;
                        i += tagLength - 1;
                        continue;
                    }
                    else if (open > 0 && text[i..].StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase))
                    {
                        open--;
                        i += CloseTag.Length - 1;
                        continue;
                    }
                }

                ColorRgba? current = open > 0 ? colours[open - 1] : null;
                if (length > 0 && current != pendingColour)
                {
                    runs.Add(pending.AsSpan(0, length), pendingColour);
                    length = 0;
                }
                pending[length++] = c;
                pendingColour = current;
            }

            if (length > 0) runs.Add(pending.AsSpan(0, length), pendingColour);
            runs.EndLine();
        }
        finally
        {
            ArrayPool<char>.Shared.Return(pending);
            ArrayPool<ColorRgba>.Shared.Return(colours);
        }
    }

    // Runs gathered into new lists, for Parse's callers outside the labels.
    private sealed class ListedRuns : IRichTextRuns
    {
        private List<RichTextRun> line = [];

        public List<IReadOnlyList<RichTextRun>> Lines { get; } = [];

        public void Add(ReadOnlySpan<char> text, ColorRgba? colour) => line.Add(new RichTextRun(new string(text), colour));

        public void EndLine()
        {
            Lines.Add(line);
            line = [];
        }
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

    private static bool TryReadOpenTag(ReadOnlySpan<char> text, int start, out ColorRgba colour, out int length)
    {
        colour = default;
        length = 0;
        if (!text[start..].StartsWith(OpenTagStart, StringComparison.OrdinalIgnoreCase))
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

        colour = ColorRgba.TryFromHex(text.Slice(digitsStart, digitCount), out var read) ? read : throw new FormatException($"Not a colour: \"{text}\".");
        length = digitsEnd + 1 - start;
        return true;
    }
}
