using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Text;

namespace Minimart.Platform.Ui;

/// <summary>
/// A painter that draws nothing and records every call, for tests and headless runs. Text is measured
/// as 0.55 of the font size per character, one font size high; given a font, as the desktop host draws
/// that font (see <see cref="FontFace"/>), so a test can lay the game's texts out as the window shows them.
/// </summary>
public sealed class HeadlessPainter : IPainter2D
{
    /// <summary>Width of one character as a share of the font size.</summary>
    public const float CharWidth = 0.55f;

    private readonly List<PaintCall> calls = new();
    private readonly Stack<RectF> clips = new();

    private readonly FontFace? font;
    private readonly HashSet<int> loaded = new();
    private readonly List<int> codepoints = new();

    public HeadlessPainter(Vector2 surfaceSize, FontFace? font = null)
    {
        SurfaceSize = surfaceSize;
        this.font = font;
        if (font is not null) loaded.UnionWith(FontGlyphSet.Build(font.Codepoints));
    }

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

    public void DrawTextLine(ReadOnlySpan<char> visualText, Vector2 topLeft, float fontSize, ColorRgba color)
    {
        var size = MeasureTextLine(visualText, fontSize);
        calls.Add(new PaintCall(PaintKind.Text, new RectF(topLeft.X, topLeft.Y, size.X, size.Y), color, new string(visualText), fontSize, Clip: CurrentClip));
    }

    public Vector2 MeasureTextLine(string visualText, float fontSize) => MeasureTextLine(visualText.AsSpan(), fontSize);

    public Vector2 MeasureTextLine(ReadOnlySpan<char> visualText, float fontSize)
    {
        if (font is null) return new(visualText.Length * fontSize * CharWidth, fontSize);
        codepoints.Clear();
        FontGlyphSet.AppendDrawable(visualText, loaded, codepoints);
        float width = 0f;
        foreach (int c in codepoints)
            if (!MarkPlacement.IsZeroWidthMark(c)) width += font.Advance(c, fontSize);
        return new(width, fontSize);
    }

    public void PushClip(RectF rect) => clips.Push(clips.Count > 0 ? clips.Peek().Intersect(rect) : rect);

    public void PopClip()
    {
        if (clips.Count > 0) clips.Pop();
    }

    private RectF? CurrentClip => clips.Count > 0 ? clips.Peek() : null;
}
