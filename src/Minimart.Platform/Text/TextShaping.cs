using System.Text;
using Minimart.Platform.Core;

namespace Minimart.Platform.Text;

/// <summary>Turns text in reading order into what a left-to-right glyph renderer should draw.</summary>
public static class TextShaping
{
    /// <summary>
    /// Shapes Arabic (<see cref="ArabicShaper.Shape(string)"/>) and then puts each line into visual order
    /// (<see cref="BidiText.ToVisual"/>). Shaping must come first: joining depends on logical neighbours.
    /// Text without Arabic or other right-to-left letters is returned as the same instance.
    /// </summary>
    public static string ForDisplay(string logicalText) => BidiText.ToVisual(ArabicShaper.Shape(logicalText));

    /// <summary>
    /// The same for one line of coloured runs (one line of <see cref="RichText.Parse"/>): the line is
    /// shaped and ordered as a whole, so joining and direction cross colour boundaries, and every
    /// character keeps its colour. Returns the runs left to right as they are drawn.
    /// </summary>
    public static IReadOnlyList<RichTextRun> ForDisplay(IReadOnlyList<RichTextRun> logicalLine)
    {
        ArgumentNullException.ThrowIfNull(logicalLine);
        var text = new StringBuilder();
        var colourOf = new List<ColorRgba?>();
        foreach (RichTextRun run in logicalLine)
        {
            text.Append(run.Text);
            for (int i = 0; i < run.Text.Length; i++)
            {
                colourOf.Add(run.Color);
            }
        }

        string joined = text.ToString();
        string shaped = ArabicShaper.Shape(joined, out int[] sourceIndex);
        int[]? order = BidiText.VisualOrder(shaped, out bool[] mirrored);
        if (order is null && ReferenceEquals(shaped, joined))
        {
            return logicalLine;
        }

        var result = new List<RichTextRun>();
        var pending = new StringBuilder();
        ColorRgba? pendingColour = null;
        for (int v = 0; v < shaped.Length; v++)
        {
            int index = order is null ? v : order[v];
            ColorRgba? colour = colourOf[sourceIndex[index]];
            if (pending.Length > 0 && colour != pendingColour)
            {
                result.Add(new RichTextRun(pending.ToString(), pendingColour));
                pending.Clear();
            }

            char c = shaped[index];
            pending.Append(order is not null && mirrored[v] ? BidiCharacterTypes.Mirror(c) : c);
            pendingColour = colour;
        }

        if (pending.Length > 0)
        {
            result.Add(new RichTextRun(pending.ToString(), pendingColour));
        }

        return result;
    }
}
