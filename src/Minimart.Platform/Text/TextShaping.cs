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
        var shaper = LineShaper.ForThisThread;
        shaper.Clear();
        foreach (RichTextRun run in logicalLine)
        {
            shaper.Append(run.Text, run.Color);
        }

        if (!shaper.Shape())
        {
            return logicalLine;
        }

        var result = new RunList();
        shaper.AddRuns(result);
        return result.Runs;
    }

    private sealed class RunList : IRichTextRuns
    {
        public List<RichTextRun> Runs { get; } = new();

        public void Add(ReadOnlySpan<char> text, ColorRgba? colour) => Runs.Add(new RichTextRun(new string(text), colour));

        public void EndLine()
        {
        }
    }
}
