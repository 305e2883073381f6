/*
 * Turns the interface's drawing calls into immediate raylib calls, converting rectangles and
 * colours on the way. A pass runs between Begin, which sets the surface size and forgets old
 * clips, and End, which closes any clip still open. Clips form a stack in which each entry is
 * already cut down to its parents, so the top alone describes the visible area. Image textures
 * come from the cache passed in, which this class does not dispose.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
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
    private readonly bool builtInFont;

    internal RaylibPainter(Font font, bool builtInFont, RaylibTextureCache images)
    {
        this.font = font;
        this.builtInFont = builtInFont;
        this.images = images;
    }

    public Vector2 SurfaceSize { get; private set; }

    internal void Begin(Vector2 surfaceSize)
    {
        SurfaceSize = surfaceSize;
        clips.Clear();
    }

    internal void End()
    {
        // raylib has a single scissor state, not a nested one, so one call ends it however many
        // clips remain.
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
        // Without sourceUv the whole image is drawn. UVs are fractions of the uploaded texture:
        // (0.5, 0, 0.5, 1) on a 64 by 32 texture selects the pixels (32, 0, 32, 32).
        var uv = sourceUv ?? new RectF(0, 0, 1, 1);
        var source = new Rectangle(uv.x * texture.Width, uv.y * texture.Height, uv.width * texture.Width, uv.height * texture.Height);
        Raylib.DrawTexturePro(texture, source, ToRectangle(dest), Vector2.Zero, 0f, tint.ToRaylib());
    }

    public void DrawTextLine(string visualText, Vector2 topLeft, float fontSize, ColorRgba color)
    {
        if (string.IsNullOrEmpty(visualText)) return;
        Raylib.DrawTextEx(font, visualText, topLeft, fontSize, Spacing(fontSize), color.ToRaylib());
    }

    /// <summary>
    /// Empty text keeps the height of a line with zero width. Spacing must match DrawTextLine, or
    /// measured and drawn widths would differ.
    /// </summary>
    public Vector2 MeasureTextLine(string visualText, float fontSize) =>
        string.IsNullOrEmpty(visualText) ? new Vector2(0, fontSize) : Raylib.MeasureTextEx(font, visualText, fontSize, Spacing(fontSize));

    public void PushClip(RectF rect)
    {
        // Intersecting with the top keeps a child from drawing outside its parent, even when its
        // own rectangle is larger.
        var clip = clips.Count > 0 ? rect.Intersect(clips.Peek()) : rect;
        clips.Push(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        // An unmatched pop is ignored.
        if (clips.Count == 0) return;
        clips.Pop();
        // Beginning the scissor again replaces the current rectangle, which restores the parent's
        // clip.
        if (clips.Count > 0) Scissor(clips.Peek());
        else Raylib.EndScissorMode();
    }

    // The built-in bitmap font needs gaps between letters; TrueType glyphs carry their own.
    private float Spacing(float fontSize) => builtInFont ? fontSize / 10f : 0f;

    private static void Scissor(RectF r)
    {
        // Rounds outward so partly covered edge pixels stay visible: x from 10.4 to 20.2 becomes
        // 10 to 21, width 11. Sizes are held at zero or more, as a clip may be empty.
        int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static Rectangle ToRectangle(RectF r) => new(r.x, r.y, r.width, r.height);
}
