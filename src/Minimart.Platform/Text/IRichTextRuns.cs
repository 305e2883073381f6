using Minimart.Platform.Core;

namespace Minimart.Platform.Text;

/// <summary>Takes the runs of parsed markup as they are read: runs of one line in order, then the line's end.</summary>
internal interface IRichTextRuns
{
    /// <summary>A run of one colour (null: the label's own); its characters are lent only for the call.</summary>
    void Add(ReadOnlySpan<char> text, ColorRgba? colour);

    void EndLine();
}
