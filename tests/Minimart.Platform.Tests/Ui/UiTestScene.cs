/*
 * Runs a headless host with one screen canvas and lets tests add rectangles, images and buttons to
 * it by position. The builders stack: a button is an image with a button component, and an image
 * is a rectangle with an image component. Draw paints the overlay into a fresh painter, so a test
 * reads the calls of that one pass. The scene owns its host, so disposing the scene ends both.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

/// <summary>A headless host with one screen canvas at the reference size, and builders for widgets on it.</summary>
internal sealed class UiTestScene : IDisposable
{
    public UiTestScene(float width = 1920f, float height = 1080f)
    {
        Host = new HeadlessHost();
        Host.ScreenSize = new Vector2(width, height);
        Canvas = NewCanvas("Canvas");
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public UiSystem Ui => Host.Ui;

    public static Canvas NewCanvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A fixed-size rectangle pinned by its top-left corner at <paramref name="x"/>, <paramref name="y"/>.</summary>
    public static UiRect Rect(Component parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
    }

    public static UiImage Image(Component parent, string name, float x, float y, float w, float h, ColorRgba? color = null)
    {
        var image = Rect(parent, name, x, y, w, h).gameObject.AddComponent<UiImage>();
        // A colour value such as White cannot be a default parameter, so null stands for it.
        image.color = color ?? ColorRgba.White;
        return image;
    }

    public static UiButton Button(Component parent, string name, float x, float y, float w = 200f, float h = 80f)
    {
        var image = Image(parent, name, x, y, w, h);
        return image.gameObject.AddComponent<UiButton>();
    }

    public HeadlessPainter Draw()
    {
        // The painter takes the host's current screen size, so a test may change that size between
        // two draws.
        var painter = new HeadlessPainter(Host.ScreenSize);
        Ui.DrawOverlay(painter);
        return painter;
    }

    public void Dispose() => Host.Dispose();
}
