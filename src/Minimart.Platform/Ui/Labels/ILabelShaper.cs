using Minimart.Platform.Rendering;

namespace Minimart.Platform.Ui;

/// <summary>
/// The text work a label leaves to the text layer: reading the colour markup and putting a line
/// into the order it is drawn in (right-to-left scripts reversed and joined). Labels wrap between
/// the two steps, so each wrapped line is ordered on its own. Results are added to the label's own
/// lists, which it keeps from one layout to the next.
/// </summary>
internal interface ILabelShaper
{
    /// <summary>Splits text at '\n' into lines, and each line into runs of one colour, in reading order: adds each line to <paramref name="lines"/>.</summary>
    void Parse(ReadOnlyMemory<char> text, LabelLines lines);

    /// <summary>Adds one line's runs, left to right as they are drawn, to the line of <paramref name="into"/> not yet ended.</summary>
    void ForDisplay(ReadOnlySpan<LabelRun> logicalLine, LabelLines into);

    /// <summary>
    /// Whether the line (in reading order) reads right to left, so that its start is at the right; null when it
    /// has no letter of either direction (a number, a price) and reads as what surrounds it.
    /// </summary>
    bool? ReadsRightToLeft(ReadOnlySpan<LabelRun> logicalLine) => false;

    /// <summary>
    /// The drawn width of a piece of one line (in reading order, one colour) at <paramref name="size"/>: what
    /// <see cref="ForDisplay"/> would give, measured. Wrapping measures many pieces, so the text layer does it without a string of each.
    /// </summary>
    float Width(ReadOnlySpan<char> logicalPiece, IPainter2D painter, float size)
    {
        var run = new LabelRun(logicalPiece.ToArray(), null);
        var shown = new LabelLines();
        ForDisplay(new ReadOnlySpan<LabelRun>(in run), shown);
        shown.EndLine();
        float width = 0f;
        foreach (var piece in shown[0]) width += painter.MeasureTextLine(piece.Text.Span, size).X;
        return width;
    }
}
