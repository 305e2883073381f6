using System.Text;
using Minimart.Platform.Text;

namespace Minimart.Platform.Ui;

/// <summary>Labels read colour tags and show Arabic joined and right to left through the Text layer.</summary>
internal sealed class TextLayerLabelShaper : ILabelShaper
{
    public static readonly TextLayerLabelShaper Instance = new();

    public IReadOnlyList<IReadOnlyList<LabelRun>> Parse(string text) =>
        RichText.Parse(text).Select(line => (IReadOnlyList<LabelRun>)line.Select(r => new LabelRun(r.Text, r.Color)).ToList()).ToList();

    public IReadOnlyList<LabelRun> ForDisplay(IReadOnlyList<LabelRun> logicalLine) =>
        KeepsItsOrder(logicalLine) ? logicalLine
            : TextShaping.ForDisplay(logicalLine.Select(r => new RichTextRun(r.Text, r.Color)).ToList())
                .Select(r => new LabelRun(r.Text, r.Color)).ToList();

    public bool? ReadsRightToLeft(IReadOnlyList<LabelRun> logicalLine) =>
        BidiText.FirstStrongIsRightToLeft(logicalLine.Count == 1 ? logicalLine[0].Text : string.Concat(logicalLine.Select(r => r.Text)));

    // A line without right-to-left letters, Arabic numbers or direction controls is drawn as it reads: nothing to join,
    // reverse or mirror. Most lines are such, and laying one out again (a clock, a price) then makes no garbage here.
    private static bool KeepsItsOrder(IReadOnlyList<LabelRun> line)
    {
        for (int r = 0; r < line.Count; r++)
        {
            foreach (Rune rune in line[r].Text.EnumerateRunes())
                if (BidiCharacterTypes.Of(rune.Value) is BidiClass.R or BidiClass.AL or BidiClass.AN or >= BidiClass.LRE) return false;
        }
        return true;
    }
}
