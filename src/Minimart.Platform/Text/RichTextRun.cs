using Minimart.Platform.Core;

namespace Minimart.Platform.Text;

/// <summary>A piece of one line of text drawn in one colour.</summary>
/// <param name="Text">The characters, without markup and without line breaks.</param>
/// <param name="Color">The colour from a colour tag, or null for the label's own colour.</param>
public readonly record struct RichTextRun(string Text, ColorRgba? Color);
