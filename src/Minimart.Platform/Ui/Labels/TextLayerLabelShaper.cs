using Minimart.Platform.Text;

namespace Minimart.Platform.Ui;

/// <summary>Labels read colour tags and show Arabic joined and right to left through the Text layer.</summary>
internal sealed class TextLayerLabelShaper : ILabelShaper
{
    public static readonly TextLayerLabelShaper Instance = new();

    public IReadOnlyList<IReadOnlyList<LabelRun>> Parse(string text) =>
        RichText.Parse(text).Select(line => (IReadOnlyList<LabelRun>)line.Select(r => new LabelRun(r.Text, r.Color)).ToList()).ToList();

    public IReadOnlyList<LabelRun> ForDisplay(IReadOnlyList<LabelRun> logicalLine) =>
        TextShaping.ForDisplay(logicalLine.Select(r => new RichTextRun(r.Text, r.Color)).ToList())
            .Select(r => new LabelRun(r.Text, r.Color)).ToList();

    public bool? ReadsRightToLeft(IReadOnlyList<LabelRun> logicalLine) => BidiText.FirstStrongIsRightToLeft(string.Concat(logicalLine.Select(r => r.Text)));
}
