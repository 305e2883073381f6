using Minimart.Platform.Core;

namespace Minimart.Platform.Ui;

/// <summary>
/// A piece of one line drawn in one colour; a null colour means the label's own. Its characters lie in the label's
/// text or in room a <see cref="LabelLines"/> keeps, so laying out a text never seen before makes no string of it.
/// </summary>
internal readonly record struct LabelRun(ReadOnlyMemory<char> Text, ColorRgba? Color)
{
    public LabelRun(string text, ColorRgba? color) : this(text.AsMemory(), color)
    {
    }
}
