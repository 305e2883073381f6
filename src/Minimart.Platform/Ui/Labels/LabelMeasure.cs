using Minimart.Platform.Rendering;

namespace Minimart.Platform.Ui;

/// <summary>
/// Measures text as a label draws it, with one painter at one size: the width of the shaped text, since joined Arabic
/// letters and lam-alef are narrower than their letters alone. Kept by the label and set before each use.
/// </summary>
internal sealed class LabelMeasure
{
    private readonly LabelLines visual = new();

    public IPainter2D Painter { get; set; } = null!;
    public float Size { get; set; }

    /// <summary>The text measured last, whose shaped runs <see cref="Shown"/> holds; null when forgotten.</summary>
    public string? Last { get; private set; }

    /// <summary>The text measured last, as drawn: a line that is that text alone is drawn so without shaping it again.</summary>
    public ReadOnlySpan<LabelRun> Shown => visual[0];

    /// <summary>Forgets the text measured last, before a layout that may use another shaper.</summary>
    public void Forget() => Last = null;

    /// <summary>The width of a piece of a line, in reading order, as it is drawn: measured without a string of it or keeping its runs.</summary>
    public float Width(ReadOnlySpan<char> logicalPiece)
    {
        Last = null;
        return Label.Shaper.Width(logicalPiece, Painter, Size);
    }

    /// <summary>The width of a piece of one line, in reading order.</summary>
    public float Width(string logical)
    {
        var run = new LabelRun(logical, null);
        Last = null;
        visual.Clear();
        Label.Shaper.ForDisplay(new ReadOnlySpan<LabelRun>(in run), visual);
        visual.EndLine();
        Last = logical;
        float width = 0f;
        foreach (var shown in visual[0]) width += Painter.MeasureTextLine(shown.Text, Size).X;
        return width;
    }
}
