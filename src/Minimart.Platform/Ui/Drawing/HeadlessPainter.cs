using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Ui;

/// <summary>
/// A painter that draws nothing and records every call, for tests and headless runs. Text is measured
/// as 0.55 of the font size per character, one font size high.
/// </summary>
public sealed class HeadlessPainter : IPainter2D
{
    /// <summary>Width of one character as a share of the font size.</summary>
    public const float CharWidth = 0.55f;

    private readonly List<PaintCall> calls = new();
    private readonly Stack<RectF> clips = new();

    public HeadlessPainter(Vector2 surfaceSize) => SurfaceSize = surfaceSize;

    public Vector2 SurfaceSize { get; set; }
    public IReadOnlyList<PaintCall> Calls => calls;

    /// <summary>The text of every text call, in order.</summary>
    public IEnumerable<string> Texts => calls.Where(c => c.Kind == PaintKind.Text).Select(c => c.Text!);

    public void Clear() => calls.Clear();

    public void FillRect(RectF rect, ColorRgba color) => calls.Add(new PaintCall(PaintKind.FillRect, rect, color, Clip: CurrentClip));

    public void DrawRectOutline(RectF rect, float thickness, ColorRgba color) =>
        calls.Add(new PaintCall(PaintKind.RectOutline, rect, color, Clip: CurrentClip));

    public void DrawImage(ImageData image, RectF dest, ColorRgba tint, RectF? sourceUv = null) =>
        calls.Add(new PaintCall(PaintKind.Image, dest, tint, Image: image, SourceUv: sourceUv, Clip: CurrentClip));

    public void DrawTextLine(string visualText, Vector2 topLeft, float fontSize, ColorRgba color)
    {
        var size = MeasureTextLine(visualText, fontSize);
        calls.Add(new PaintCall(PaintKind.Text, new RectF(topLeft.X, topLeft.Y, size.X, size.Y), color, visualText, fontSize, Clip: CurrentClip));
    }

    public Vector2 MeasureTextLine(string visualText, float fontSize) => new(visualText.Length * fontSize * CharWidth, fontSize);

    public void PushClip(RectF rect) => clips.Push(clips.Count > 0 ? clips.Peek().Intersect(rect) : rect);

    public void PopClip()
    {
        if (clips.Count > 0) clips.Pop();
    }

    private RectF? CurrentClip => clips.Count > 0 ? clips.Peek() : null;
}
