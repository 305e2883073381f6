/*
 * Scans label text once, character by character, collecting plain characters until a line break or
 * a recognised tag ends the run. A stack holds the open colours, its top colouring the current
 * run, so closing a nested tag brings back the outer colour. Lines stay in reading order, and
 * ForDisplay returns them unchanged.
 */
using System.Text;
using Minimart.Platform.Core;

namespace Minimart.Platform.Ui;

/// <summary>
/// Left-to-right text with <c>&lt;color=#RRGGBB&gt;</c> / <c>&lt;color=#RRGGBBAA&gt;</c> ... <c>&lt;/color&gt;</c>
/// (nestable); any other tag shows as written. Stands in until a shaper for right-to-left scripts is set.
/// </summary>
internal sealed class PlainLabelShaper : ILabelShaper
{
    public static readonly PlainLabelShaper Instance = new();

    private const string OpenTag = "<color=";
    private const string CloseTag = "</color>";

    public IReadOnlyList<IReadOnlyList<LabelRun>> Parse(string text)
    {
        var lines = new List<IReadOnlyList<LabelRun>>();
        var line = new List<LabelRun>();
        var pending = new StringBuilder();
        var colours = new Stack<ColorRgba>();

        // Must run before the stack changes, since the run takes the colour on top at this moment.
        // Does nothing when no text is pending, so adjacent tags leave no empty runs.
        void Flush()
        {
            if (pending.Length == 0) return;
            line.Add(new LabelRun(pending.ToString(), colours.Count > 0 ? colours.Peek() : null));
            pending.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                // The stack is not cleared here: a colour left open carries on into the next line.
                Flush();
                lines.Add(line);
                line = new List<LabelRun>();
                continue;
            }
            if (c == '<' && TryOpenTag(text, i, out var colour, out int length))
            {
                Flush();
                colours.Push(colour);
                // One less than the tag's length, because the loop's own i++ steps over the last
                // character.
                i += length - 1;
                continue;
            }
            // With no colour open, a closing tag is kept as text.
            if (c == '<' && colours.Count > 0 && string.Compare(text, i, CloseTag, 0, CloseTag.Length, StringComparison.OrdinalIgnoreCase) == 0)
            {
                Flush();
                colours.Pop();
                i += CloseTag.Length - 1;
                continue;
            }
            pending.Append(c);
        }
        Flush();
        // Added even when empty, so empty text still gives one line.
        lines.Add(line);
        return lines;
    }

    public IReadOnlyList<LabelRun> ForDisplay(IReadOnlyList<LabelRun> logicalLine) => logicalLine;

    private static bool TryOpenTag(string text, int start, out ColorRgba colour, out int length)
    {
        colour = default;
        length = 0;
        if (string.Compare(text, start, OpenTag, 0, OpenTag.Length, StringComparison.OrdinalIgnoreCase) != 0) return false;
        int close = text.IndexOf('>', start + OpenTag.Length);
        if (close < 0 || text[start + OpenTag.Length] != '#') return false;
        // For "<color=#FF0000>" at 0, close is 14, the substring is "#FF0000" and length becomes
        // 15.
        if (!ColorRgba.TryFromHex(text.Substring(start + OpenTag.Length, close - start - OpenTag.Length), out colour)) return false;
        length = close + 1 - start;
        return true;
    }
}
