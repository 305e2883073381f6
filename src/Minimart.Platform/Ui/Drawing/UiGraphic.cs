using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Ui;

/// <summary>
/// Something an interface object draws in its rectangle. With <see cref="raycastTarget"/> it also stops
/// the pointer: the topmost such graphic under the pointer receives the press (through the first
/// pointer handler on it or its parents), and nothing below it does.
/// </summary>
public abstract class UiGraphic : Component
{
    public ColorRgba color = ColorRgba.White;
    public bool raycastTarget = true;

    /// <summary>Multiplied into <see cref="color"/> by a button showing its pressed or disabled state.</summary>
    internal ColorRgba tint = ColorRgba.White;

    /// <summary>Set by <see cref="UiRevealOnUse"/>: how much of the graphic shows.</summary>
    internal float revealAlpha = 1f;

    internal ColorRgba TintedColor
    {
        get
        {
            var c = Multiply(color, tint);
            return revealAlpha >= 1f ? c : c with { a = c.a * revealAlpha };
        }
    }

    /// <summary>Draws into <paramref name="rect"/> (surface pixels); <paramref name="scale"/> is pixels per layout unit.</summary>
    internal abstract void Paint(IPainter2D painter, RectF rect, float scale);

    internal static ColorRgba Multiply(ColorRgba a, ColorRgba b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}
