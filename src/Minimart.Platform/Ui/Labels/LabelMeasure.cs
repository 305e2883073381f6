using Minimart.Platform.Rendering;

namespace Minimart.Platform.Ui;

/// <summary>
/// Measures text as a label draws it, with one painter at one size: the width of the shaped text, since joined Arabic
/// letters and lam-alef are narrower than their letters alone. Kept by the label and set before each use.
/// </summary>
internal sealed class LabelMeasure
{
    private readonly LabelLines visual = new();
    // A line of several colours joined into one text, for wrapping and fitting it.
    private char[] joined = [];

    public IPainter2D Painter { get; set; } = null!;
    public float Size { get; set; }

    /// <summary>The text measured last, whose shaped runs <see cref="Shown"/> holds; empty when forgotten.</summary>
    public ReadOnlyMemory<char> Last { get; private set; }

    /// <summary>The text measured last, as drawn: a line that is that text alone is drawn so without shaping it again.</summary>
    public ReadOnlySpan<LabelRun> Shown => visual[0];

    /// <summary>Whether <paramref name="text"/> is the very text measured last (the same characters in the same place).</summary>
    public bool MeasuredLast(ReadOnlyMemory<char> text) => !Last.IsEmpty && Last.Equals(text);

    /// <summary>Forgets the text measured last, before a layout that may use another shaper.</summary>
    public void Forget() => Last = default;

    /// <summary>The width of a piece of a line, in reading order, as it is drawn: measured without a string of it or keeping its runs.</summary>
    public float Width(ReadOnlySpan<char> logicalPiece) => Label.Shaper.Width(logicalPiece, Painter, Size);

    /// <summary>The width of a piece of one line, in reading order; its shaped runs are kept as <see cref="Shown"/>.</summary>
    public float Width(ReadOnlyMemory<char> logical)
    {
        var run = new LabelRun(logical, null);
        Last = default;
        visual.Clear();
        Label.Shaper.ForDisplay(new ReadOnlySpan<LabelRun>(in run), visual);
        visual.EndLine();
        Last = logical;
        float width = 0f;
        foreach (var shown in visual[0]) width += Painter.MeasureTextLine(shown.Text.Span, Size).X;
        return width;
    }

    /// <summary>A line's text in reading order without colours: a run's own characters, or several joined in room kept here until the next join.</summary>
    public ReadOnlyMemory<char> Join(ReadOnlySpan<LabelRun> line)
    {
        if (line.Length == 0) return ReadOnlyMemory<char>.Empty;
        if (line.Length == 1) return line[0].Text;
        int length = 0;
        foreach (var run in line) length += run.Text.Length;
        if (joined.Length < length) joined = new char[Math.Max(length, Math.Max(32, joined.Length * 2))];
        int at = 0;
        foreach (var run in line)
        {
            run.Text.Span.CopyTo(joined.AsSpan(at));
            at += run.Text.Length;
        }
        return joined.AsMemory(0, length);
    }
}
