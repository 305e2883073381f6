using System.Numerics;
using Minimart.Platform.Core;
using System.Runtime.InteropServices;
using System.Text;
using Minimart.Platform.Rendering;
using Minimart.Platform.Text;
using Raylib_cs;

namespace Minimart.Platform.Hosting;

/// <summary>
/// Draws the interface with raylib on the window or into a world panel's texture. Images are uploaded
/// once per <see cref="ImageData.Version"/>; clipping uses the scissor test.
/// </summary>
public sealed class RaylibPainter : IPainter2D
{
    private readonly Stack<RectF> clips = new();
    private readonly RaylibTextureCache images;
    private readonly Font font;
    private readonly PainterFont? text;
    private readonly bool builtInFont;
    private readonly List<int> codepoints = new();
    // Where each mark of the line drawn goes, kept from line to line.
    private Vector2[] markOffsets = new Vector2[64];

    // Without a font of its own (text null) the built-in one is scaled to every size.
    internal RaylibPainter(Font font, bool builtInFont, RaylibTextureCache images, PainterFont? text = null)
    {
        this.font = font;
        this.builtInFont = builtInFont;
        this.images = images;
        this.text = text;
    }

    private Font FontFor(float fontSize) => text?.Atlases.For(fontSize) ?? font;

    public Vector2 SurfaceSize { get; private set; }

    internal void Begin(Vector2 surfaceSize)
    {
        SurfaceSize = surfaceSize;
        clips.Clear();
    }

    internal void End()
    {
        if (clips.Count > 0) Raylib.EndScissorMode();
        clips.Clear();
    }

    public void FillRect(RectF rect, ColorRgba color) =>
        Raylib.DrawRectangleRec(ToRectangle(rect), color.ToRaylib());

    public void DrawRectOutline(RectF rect, float thickness, ColorRgba color) =>
        Raylib.DrawRectangleLinesEx(ToRectangle(rect), thickness, color.ToRaylib());

    public void DrawImage(ImageData image, RectF dest, ColorRgba tint, RectF? sourceUv = null)
    {
        var texture = images.Get(image);
        var uv = sourceUv ?? new RectF(0, 0, 1, 1);
        var source = new Rectangle(uv.x * texture.Width, uv.y * texture.Height, uv.width * texture.Width, uv.height * texture.Height);
        Raylib.DrawTexturePro(texture, source, ToRectangle(dest), Vector2.Zero, 0f, tint.ToRaylib());
    }

    public unsafe void DrawTextLine(ReadOnlySpan<char> visualText, Vector2 topLeft, float fontSize, ColorRgba color)
    {
        if (visualText.IsEmpty) return;
        var font = FontFor(fontSize);
        if (text is null || DrawsWhole(visualText, text))
        {
            fixed (byte* bytes = Utf8(visualText)) Raylib.DrawTextEx(font, (sbyte*)bytes, topLeft, fontSize, Spacing(fontSize), color.ToRaylib());
            return;
        }
        // Glyph by glyph: raylib would draw '?' for a character the atlas lacks (the font's missing-glyph box is
        // drawn instead), a format character as '?' too (nothing is drawn), and it moves the pen by a glyph's width
        // when it has no advance of its own, which pushes Arabic vowel marks apart from their letters; marks are
        // drawn where the pen is, moved onto their letter by the font's anchors, and do not move the pen.
        codepoints.Clear();
        FontGlyphSet.AppendDrawable(visualText, text.Loaded, codepoints);
        var marks = text.Marks;
        bool placed = marks is not null && HasMarks(visualText);
        if (placed)
        {
            if (markOffsets.Length < codepoints.Count) markOffsets = new Vector2[Math.Max(codepoints.Count, markOffsets.Length * 2)];
            MarkPlacement.Offsets(CollectionsMarshal.AsSpan(codepoints), marks!, markOffsets);
        }
        // raylib scales a font so that its ascender-to-descender height is the pixel size.
        float pixelsPerUnit = fontSize / text.Face.LineHeightUnits;
        float x = topLeft.X;
        var tint = color.ToRaylib();
        for (int i = 0; i < codepoints.Count; i++)
        {
            int c = codepoints[i];
            float advance = MarkPlacement.IsZeroWidthMark(c) ? 0f : Advance(font, c, fontSize);
            if (c == FontGlyphSet.MissingGlyph)
            {
                DrawImage(text.MissingGlyph, new RectF(x, topLeft.Y, advance, fontSize), color);
            }
            else if (c != ' ' && c != MarkPlacement.LigatureComponentBreak)
            {
                // A space draws nothing: its empty cell, filtered, leaves a faint dot of its neighbour in the atlas.
                var offset = placed ? markOffsets[i] * pixelsPerUnit : Vector2.Zero;
                Raylib.DrawTextCodepoint(font, c, new Vector2(x + offset.X, topLeft.Y - offset.Y), fontSize, tint);
            }
            x += advance;
        }
    }

    public Vector2 MeasureTextLine(string visualText, float fontSize) => MeasureTextLine(visualText.AsSpan(), fontSize);

    // A whole line or a piece measured while a label looks for its line break: raylib measures its UTF-8 from room
    // kept here, so a measure makes no string of its own (nor does a draw).
    public unsafe Vector2 MeasureTextLine(ReadOnlySpan<char> visualText, float fontSize)
    {
        if (visualText.IsEmpty) return new Vector2(0, fontSize);
        var font = FontFor(fontSize);
        if (text is null || DrawsWhole(visualText, text))
        {
            fixed (byte* bytes = Utf8(visualText)) return Raylib.MeasureTextEx(font, (sbyte*)bytes, fontSize, Spacing(fontSize));
        }
        codepoints.Clear();
        FontGlyphSet.AppendDrawable(visualText, text.Loaded, codepoints);
        float width = 0f;
        foreach (int c in codepoints)
            if (!MarkPlacement.IsZeroWidthMark(c)) width += Advance(font, c, fontSize);
        return new Vector2(width, fontSize);
    }

    private byte[] utf8 = new byte[256];

    // The characters as raylib reads them, ended by a zero, in room kept from call to call.
    private byte[] Utf8(ReadOnlySpan<char> visualText)
    {
        int length = Encoding.UTF8.GetByteCount(visualText);
        if (utf8.Length < length + 1) utf8 = new byte[Math.Max(length + 1, utf8.Length * 2)];
        Encoding.UTF8.GetBytes(visualText, utf8);
        utf8[length] = 0;
        return utf8;
    }

    private float Advance(Font font, int codepoint, float fontSize)
    {
        if (codepoint == FontGlyphSet.MissingGlyph && text is not null) return text.Face.Advance(codepoint, fontSize);
        float scale = fontSize / Math.Max(1, font.BaseSize);
        var glyph = Raylib.GetGlyphInfo(font, codepoint);
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Raylib.GetGlyphAtlasRec(font, codepoint).Width;
        return advance * scale + Spacing(fontSize);
    }

    // raylib draws a line in one call when every character is in the atlas and none is a mark.
    private static bool DrawsWhole(ReadOnlySpan<char> visualText, PainterFont text) => !HasMarks(visualText) && FontGlyphSet.DrawsAsIs(visualText, text.Loaded);

    private static bool HasMarks(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
            if (MarkPlacement.IsZeroWidthMark(c)) return true;
        return false;
    }

    public void PushClip(RectF rect)
    {
        var clip = clips.Count > 0 ? rect.Intersect(clips.Peek()) : rect;
        clips.Push(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        if (clips.Count > 0) Scissor(clips.Peek());
        else Raylib.EndScissorMode();
    }

    // The built-in bitmap font needs gaps between letters; TrueType glyphs carry their own.
    private float Spacing(float fontSize) => builtInFont ? fontSize / 10f : 0f;

    private static void Scissor(RectF r)
    {
        int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static Rectangle ToRectangle(RectF r) => new(r.x, r.y, r.width, r.height);
}
