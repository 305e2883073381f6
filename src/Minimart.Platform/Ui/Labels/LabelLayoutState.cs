using Minimart.Platform.Rendering;

namespace Minimart.Platform.Ui;

/// <summary>
/// A label's text as last laid out, owned by the label and refilled in place when the text (or its rectangle) changes.
/// Every list is cleared before it is refilled, so nothing of an earlier text survives into the next.
/// </summary>
internal sealed class LabelLayoutState
{
    /// <summary>What the layout was made for; null before the first layout.</summary>
    public LabelLayoutKey? Key { get; set; }
    public IPainter2D? Painter { get; set; }
    public float FontSize { get; set; }
    public bool BreaksWord { get; set; }

    /// <summary>The text's lines as parsed, before wrapping.</summary>
    public LabelLines Parsed { get; } = new();

    /// <summary>The lines as laid out (wrapped), in reading order.</summary>
    public LabelLines Lines { get; } = new();

    /// <summary>Per line of <see cref="Lines"/>: whether it starts at the right.</summary>
    public List<bool> RightToLeft { get; } = new(1);

    /// <summary>Per line of <see cref="Lines"/>: its runs left to right as drawn.</summary>
    public LabelLines Visual { get; } = new();

    /// <summary>Per line of <see cref="Visual"/>: its drawn width.</summary>
    public List<float> Widths { get; } = new(1);

    public LabelMeasure Measure { get; } = new();

    /// <summary>Empties the wrapped lines, ready for another try at a size.</summary>
    public void ClearLines()
    {
        Lines.Clear();
        RightToLeft.Clear();
    }
}
