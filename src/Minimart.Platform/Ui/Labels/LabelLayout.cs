namespace Minimart.Platform.Ui;

/// <summary>
/// How a label laid its text out in a rectangle: the size it settled on, its lines in reading order, and
/// whether the text fits (no line wider than the rectangle, the lines no higher) without a word broken.
/// Sizes are in the painter's pixels.
/// </summary>
public sealed record LabelLayout(float FontSize, IReadOnlyList<string> Lines, float Width, float Height, bool Overflows, bool BreaksWord);
