using System.Text;
using Minimart.Platform.Rendering;
using Minimart.Platform.Text;

namespace Minimart.Platform.Ui;

/// <summary>Labels read colour tags and show Arabic joined and right to left through the Text layer.</summary>
internal sealed class TextLayerLabelShaper : ILabelShaper
{
    public static readonly TextLayerLabelShaper Instance = new();

    public void Parse(ReadOnlyMemory<char> text, LabelLines lines)
    {
        // Most texts (a clock, a price) have neither markup nor a break: one run of the text itself, no copy.
        if (text.Span.IndexOfAny('<', '\n') < 0)
        {
            if (text.Length > 0) lines.Add(new LabelRun(text, null));
            lines.EndLine();
            return;
        }
        RichText.Parse(text.Span, lines);
    }

    public void ForDisplay(ReadOnlySpan<LabelRun> logicalLine, LabelLines into)
    {
        // A line without right-to-left letters, Arabic numbers or direction controls is drawn as it reads: nothing to
        // join, reverse or mirror. Most lines are such, and laying one out again (a clock, a price) then makes no garbage.
        if (KeepsItsOrder(logicalLine))
        {
            into.AddRange(logicalLine);
            return;
        }
        // Shaped and ordered in kept room; the drawn runs are copied into the lines' own room.
        var shaper = LineShaper.ForThisThread;
        shaper.Clear();
        foreach (var run in logicalLine) shaper.Append(run.Text.Span, run.Color);
        if (shaper.Shape()) shaper.AddRuns(into);
        else into.AddRange(logicalLine);
    }

    public float Width(ReadOnlySpan<char> logicalPiece, IPainter2D painter, float size)
    {
        // Drawn as it reads: measured where it lies, without a string of it.
        if (KeepsItsOrder(logicalPiece)) return painter.MeasureTextLine(logicalPiece, size).X;
        // One colour: the shaped piece is one run, measured where the shaper keeps it.
        var shaper = LineShaper.ForThisThread;
        shaper.Clear();
        shaper.Append(logicalPiece, null);
        return painter.MeasureTextLine(shaper.Shape() ? shaper.Visual : logicalPiece, size).X;
    }

    public bool? ReadsRightToLeft(ReadOnlySpan<LabelRun> logicalLine)
    {
        // Run by run reads as the joined text does, unless a character is split between two runs.
        for (int r = 1; r < logicalLine.Length; r++)
        {
            if (logicalLine[r - 1].Text.Span is [.., var high] && char.IsHighSurrogate(high) && logicalLine[r].Text.Span is [var low, ..] && char.IsLowSurrogate(low))
                return BidiText.FirstStrongIsRightToLeft(LabelLines.TextOf(logicalLine));
        }
        foreach (var run in logicalLine)
            if (BidiText.FirstStrongIsRightToLeft(run.Text.Span) is { } direction) return direction;
        return null;
    }

    private static bool KeepsItsOrder(ReadOnlySpan<LabelRun> line)
    {
        foreach (var run in line)
            if (!KeepsItsOrder(run.Text.Span)) return false;
        return true;
    }

    private static bool KeepsItsOrder(ReadOnlySpan<char> text)
    {
        foreach (Rune rune in text.EnumerateRunes())
            if (BidiCharacterTypes.Of(rune.Value) is BidiClass.R or BidiClass.AL or BidiClass.AN or >= BidiClass.LRE) return false;
        return true;
    }
}
