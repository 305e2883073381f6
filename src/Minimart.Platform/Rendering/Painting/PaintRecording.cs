using System.Numerics;
using System.Runtime.InteropServices;
using Minimart.Platform.Core;

namespace Minimart.Platform.Rendering;

/// <summary>
/// The drawing calls of one paint, kept to be compared with the next and replayed: a world panel is
/// only drawn into its texture again when its calls changed. Text is measured by the painter given
/// at <see cref="Begin"/>, so layout sees the real sizes. Reused from paint to paint.
/// </summary>
public sealed class PaintRecording : IPainter2D
{
    private enum Kind { Fill, Outline, Image, Text, PushClip, PopClip }

    // A text call's characters lie in the recording's own room, from TextStart on.
    private readonly record struct Call(Kind Kind, RectF Rect, ColorRgba Color, float Number, ImageData? Image, RectF? Uv, int TextStart, int TextLength,
        Vector2 At);

    private readonly List<Call> calls = new();
    // With room for a panel's usual texts (a price tag's name and price), so a kept recording seldom grows in play.
    private readonly List<char> text = new(64);
    private IPainter2D? measurer;

    public Vector2 SurfaceSize { get; private set; }

    /// <summary>Empties the recording for a paint onto a surface of <paramref name="surfaceSize"/>.</summary>
    public void Begin(Vector2 surfaceSize, IPainter2D textMeasurer)
    {
        SurfaceSize = surfaceSize;
        measurer = textMeasurer;
        calls.Clear();
        text.Clear();
    }

    /// <summary>True when both hold the same calls on the same surface size.</summary>
    public bool SameAs(PaintRecording other)
    {
        if (SurfaceSize != other.SurfaceSize || calls.Count != other.calls.Count) return false;
        for (int i = 0; i < calls.Count; i++)
        {
            var a = calls[i];
            var b = other.calls[i];
            // Field by field: the record's own equality boxes through comparers.
            if (a.Kind != b.Kind || a.Rect != b.Rect || a.Color != b.Color || a.Number != b.Number || !ReferenceEquals(a.Image, b.Image)
                || a.Uv != b.Uv || !TextOf(a).SequenceEqual(other.TextOf(b)) || a.At != b.At) return false;
        }
        return true;
    }

    /// <summary>Takes over the calls and surface size of <paramref name="other"/>; reuses this recording's room.</summary>
    public void CopyFrom(PaintRecording other)
    {
        SurfaceSize = other.SurfaceSize;
        measurer = other.measurer;
        calls.Clear();
        calls.AddRange(other.calls);
        text.Clear();
        text.AddRange(other.text);
    }

    /// <summary>Draws the recorded calls onto <paramref name="painter"/>, in order.</summary>
    public void Replay(IPainter2D painter)
    {
        foreach (var c in calls)
        {
            switch (c.Kind)
            {
                case Kind.Fill: painter.FillRect(c.Rect, c.Color); break;
                case Kind.Outline: painter.DrawRectOutline(c.Rect, c.Number, c.Color); break;
                case Kind.Image: painter.DrawImage(c.Image!, c.Rect, c.Color, c.Uv); break;
                case Kind.Text: painter.DrawTextLine(TextOf(c), c.At, c.Number, c.Color); break;
                case Kind.PushClip: painter.PushClip(c.Rect); break;
                case Kind.PopClip: painter.PopClip(); break;
            }
        }
    }

    public void FillRect(RectF rect, ColorRgba color) => calls.Add(new Call(Kind.Fill, rect, color, 0f, null, null, 0, 0, default));

    public void DrawRectOutline(RectF rect, float thickness, ColorRgba color) =>
        calls.Add(new Call(Kind.Outline, rect, color, thickness, null, null, 0, 0, default));

    public void DrawImage(ImageData image, RectF dest, ColorRgba tint, RectF? sourceUv = null) =>
        calls.Add(new Call(Kind.Image, dest, tint, 0f, image, sourceUv, 0, 0, default));

    // The characters are only lent for the call: kept in the recording's room, which grows to the longest paint.
    public void DrawTextLine(ReadOnlySpan<char> visualText, Vector2 topLeft, float fontSize, ColorRgba color)
    {
        calls.Add(new Call(Kind.Text, default, color, fontSize, null, null, text.Count, visualText.Length, topLeft));
        text.AddRange(visualText);
    }

    public Vector2 MeasureTextLine(string visualText, float fontSize) =>
        measurer?.MeasureTextLine(visualText, fontSize) ?? new Vector2(visualText.Length * fontSize * 0.5f, fontSize);

    public Vector2 MeasureTextLine(ReadOnlySpan<char> visualText, float fontSize) =>
        measurer?.MeasureTextLine(visualText, fontSize) ?? new Vector2(visualText.Length * fontSize * 0.5f, fontSize);

    public void PushClip(RectF rect) => calls.Add(new Call(Kind.PushClip, rect, default, 0f, null, null, 0, 0, default));

    public void PopClip() => calls.Add(new Call(Kind.PopClip, default, default, 0f, null, null, 0, 0, default));

    private ReadOnlySpan<char> TextOf(Call call) => CollectionsMarshal.AsSpan(text).Slice(call.TextStart, call.TextLength);
}
