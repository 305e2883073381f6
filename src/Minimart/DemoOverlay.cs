/*
 * Draws a fixed heads-up box in screen pixels and offers one panel placed in the scene, both
 * through the same painter interface. The two paths share no changing state: DrawOverlay paints
 * directly, while VisiblePanels hands back a callback that paints in the panel's own canvas
 * pixels.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart;

/// <summary>The demo's heads-up text and a world panel, to exercise the painter on screen and in the scene.</summary>
internal sealed class DemoOverlay : IFrameSystem, IScreenOverlay, IWorldPanelSource
{
    /// <summary>
    /// Built once per overlay and reused by each DrawOverlay call, so no image is created while
    /// drawing.
    /// </summary>
    private readonly ImageData swatch = MakeSwatch();

    public int OverlayOrder => 0;

    public void DrawOverlay(IPainter2D painter)
    {
        painter.FillRect(new RectF(16, 16, 560, 96), new ColorRgba(0f, 0f, 0f, 0.55f));
        painter.DrawRectOutline(new RectF(16, 16, 560, 96), 2f, ColorRgba.White);
        painter.DrawTextLine("Minimart desktop demo", new Vector2(28, 24), 30f, ColorRgba.White);
        painter.DrawTextLine("Red box on the right, blue on the left — Привет", new Vector2(28, 64), 20f, new ColorRgba(1f, 0.9f, 0.5f));
        painter.DrawImage(swatch, new RectF(516, 56, 48, 48), ColorRgba.White);
        // The clip must be popped after the text, or it would stay in force for later drawing.
        painter.PushClip(new RectF(16, 130, 120, 20));
        painter.DrawTextLine("clipped text that runs on and on", new Vector2(16, 130), 20f, ColorRgba.White);
        painter.PopClip();
    }

    /// <summary>
    /// Yields the same panel wherever the camera is. Canvas y grows downwards, hence the negative y
    /// scale: the bottom edge lies at 2.9 - 128 * 0.01 = 1.62.
    /// </summary>
    public IEnumerable<WorldPanel> VisiblePanels(Vector3 cameraPosition)
    {
        // 256 x 128 canvas pixels, 1 cm each, top-left corner above the sphere, facing the camera (-Z).
        var canvasToWorld = Matrix4x4.CreateScale(0.01f, -0.01f, 1f) * Matrix4x4.CreateTranslation(-1.28f, 2.9f, 5f);
        yield return new WorldPanel("demo-panel", canvasToWorld, new Vector2(256, 128), p =>
        {
            p.FillRect(new RectF(0, 0, 256, 128), new ColorRgba(0.1f, 0.15f, 0.3f));
            p.DrawRectOutline(new RectF(4, 4, 248, 120), 4f, new ColorRgba(1f, 0.8f, 0.2f));
            p.DrawTextLine("PANEL $4.99", new Vector2(20, 40), 36f, ColorRgba.White);
        });
    }

    private static ImageData MakeSwatch()
    {
        var image = new ImageData(8, 8) { Name = "Swatch" };
        // Even x + y gives pink, odd gives cyan: (0,0) is pink, (1,0) cyan.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                image.SetPixel(x, y, (x + y) % 2 == 0 ? new ColorRgba(1f, 0.4f, 0.7f) : new ColorRgba(0.2f, 0.9f, 0.9f));
        return image;
    }
}
