using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Rendering;

/// <summary>
/// Flat drawing in pixels (top-left origin) used by the UI, on the screen or on a world panel.
/// Text given to it is already in visual order and shaped (see the Text folder): one line, drawn left to right.
/// </summary>
public interface IPainter2D
{
    /// <summary>Size of the surface in pixels.</summary>
    Vector2 SurfaceSize { get; }
    void FillRect(RectF rect, ColorRgba color);
    void DrawRectOutline(RectF rect, float thickness, ColorRgba color);
    /// <summary>Draws an image stretched into <paramref name="dest"/>; <paramref name="sourceUv"/> picks part of it (0..1).</summary>
    void DrawImage(ImageData image, RectF dest, ColorRgba tint, RectF? sourceUv = null);
    /// <summary>Draws one line of text; its characters are only lent for the call.</summary>
    void DrawTextLine(ReadOnlySpan<char> visualText, Vector2 topLeft, float fontSize, ColorRgba color);
    Vector2 MeasureTextLine(string visualText, float fontSize);
    /// <summary>As <see cref="MeasureTextLine(string, float)"/> for a piece of a line, without making a string of it: the same size.</summary>
    Vector2 MeasureTextLine(ReadOnlySpan<char> visualText, float fontSize);
    void PushClip(RectF rect);
    void PopClip();
}

/// <summary>Something the host draws flat over the 3D view each frame, lowest order first.</summary>
public interface IScreenOverlay
{
    int OverlayOrder { get; }
    void DrawOverlay(IPainter2D painter);
}

/// <summary>
/// A flat panel placed in the 3D scene (price tags, screens). The host renders
/// <see cref="Draw"/> into a texture of <see cref="PixelSize"/> and maps it onto a quad:
/// canvas pixel (0,0) at the top left, (w,h) at the bottom right, placed by <see cref="CanvasToWorld"/>.
/// </summary>
public sealed record WorldPanel(object Key, Matrix4x4 CanvasToWorld, Vector2 PixelSize, Action<IPainter2D> Draw)
{
    /// <summary>Where the panel stands now: its source moves a panel that moves (a label turning to the player) in place, without garbage.</summary>
    public Matrix4x4 CanvasToWorld { get; internal set; } = CanvasToWorld;
    public Vector2 PixelSize { get; internal set; } = PixelSize;
}

/// <summary>A frame system that has world panels to show this frame.</summary>
public interface IWorldPanelSource
{
    /// <summary>Adds the panels to show from <paramref name="cameraPosition"/> to <paramref name="into"/> (the host's list, reused each frame).</summary>
    void CollectVisiblePanels(Vector3 cameraPosition, List<WorldPanel> into);
}
