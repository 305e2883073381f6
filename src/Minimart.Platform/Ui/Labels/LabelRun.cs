using Minimart.Platform.Core;

namespace Minimart.Platform.Ui;

/// <summary>A piece of one line drawn in one colour; a null colour means the label's own.</summary>
internal readonly record struct LabelRun(string Text, ColorRgba? Color);
