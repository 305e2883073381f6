using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Ui;

/// <summary>The kinds of drawing a <see cref="HeadlessPainter"/> records.</summary>
public enum PaintKind
{
    FillRect,
    RectOutline,
    Image,
    Text,
}

/// <summary>One recorded draw call; <see cref="Clip"/> is the clip in force, if any.</summary>
public sealed record PaintCall(PaintKind Kind, RectF Rect, ColorRgba Color, string? Text = null, float FontSize = 0f,
    ImageData? Image = null, RectF? SourceUv = null, RectF? Clip = null);
