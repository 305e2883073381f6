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

    /// <summary>The width of a piece of one line, in reading order.</summary>
    public float Width(string logical)
    {
        var run = new LabelRun(logical, null);
        visual.Clear();
        Label.Shaper.ForDisplay(new ReadOnlySpan<LabelRun>(in run), visual);
        visual.EndLine();
        float width = 0f;
        foreach (var shown in visual[0]) width += Painter.MeasureTextLine(shown.Text, Size).X;
        return width;
    }
}
