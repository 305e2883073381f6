using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Ui;

/// <summary>
/// Text in a rectangle: "\n" breaks lines, <c>&lt;color=#RRGGBB&gt;..&lt;/color&gt;</c> colours a part
/// (when <see cref="richText"/> is on), <see cref="wrap"/> breaks long lines at spaces, and
/// <see cref="bestFit"/> shrinks the font (down to <see cref="minFontSize"/>) until the text fits.
/// Text that still does not fit overflows the rectangle. Alignment applies as authored, also to
/// right-to-left lines. Labels do not stop the pointer unless <see cref="UiGraphic.raycastTarget"/> is set.
/// </summary>
public sealed class Label : UiGraphic
{
    /// <summary>Font size in layout units (reference pixels on a screen canvas).</summary>
    public int fontSize = 32;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wrap = true;
    public bool bestFit;
    public int minFontSize = 10;
    public bool richText = true;
    /// <summary>Multiplies the line height (1.2 times the font size).</summary>
    public float lineSpacing = 1f;

    [Authored] private string textField = "";

    private CachedLayout? cache;

    public Label() => raycastTarget = false;

    /// <summary>Reading and colour ordering for every label; the text layer replaces the plain default.</summary>
    internal static ILabelShaper Shaper
    {
        get => ShaperValue.Value ?? TextLayerLabelShaper.Instance;
        set => ShaperValue.Value = value;
    }

    private static readonly EngineLocal<ILabelShaper> ShaperValue = new(() => TextLayerLabelShaper.Instance);

    public string text
    {
        get => textField;
        set => textField = value ?? "";
    }

    /// <summary>Line height as a multiple of the font size.</summary>
    internal const float LineHeightFactor = 1.2f;

    internal override void Paint(IPainter2D painter, RectF rect, float scale)
    {
        if (textField.Length == 0 || scale <= 0f) return;
        var layout = LayoutFor(painter, rect, scale);
        float lineHeight = layout.FontSize * LineHeightFactor * lineSpacing;
        float blockHeight = layout.Lines.Count * lineHeight;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float y = row switch
        {
            0 => rect.y,
            1 => rect.y + (rect.height - blockHeight) / 2f,
            _ => rect.yMax - blockHeight,
        };
        var baseColor = TintedColor;
        // Index loops: a foreach over these interfaces would box an enumerator every frame.
        for (int l = 0; l < layout.Lines.Count; l++)
        {
            var (runs, width) = layout.Lines[l];
            float x = column switch
            {
                0 => rect.x,
                1 => rect.x + (rect.width - width) / 2f,
                _ => rect.xMax - width,
            };
            float textTop = y + (lineHeight - layout.FontSize) / 2f;
            for (int r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                var c = run.Color is { } own ? own with { a = own.a * baseColor.a } : baseColor;
                painter.DrawTextLine(run.Text, new Vector2(x, textTop), layout.FontSize, c);
                x += painter.MeasureTextLine(run.Text, layout.FontSize).X;
            }
            y += lineHeight;
        }
    }

    private CachedLayout LayoutFor(IPainter2D painter, RectF rect, float scale)
    {
        var key = new LayoutKey(textField, fontSize, minFontSize, scale, rect.width, rect.height, wrap, bestFit, richText, lineSpacing);
        if (cache is { } hit && hit.Key == key && ReferenceEquals(hit.Painter, painter)) return hit;

        var logical = richText ? Shaper.Parse(textField) : PlainLines(textField);
        float size = fontSize * scale;
        var lines = Arrange(painter, logical, rect.width, size);
        if (bestFit)
        {
            float min = Math.Min(minFontSize, fontSize) * scale;
            while (size > min && !Fits(painter, lines, rect, size))
            {
                size = MathF.Max(min, size - scale);
                lines = Arrange(painter, logical, rect.width, size);
            }
        }

        var shaped = new List<(IReadOnlyList<LabelRun>, float)>(lines.Count);
        foreach (var line in lines)
        {
            var visual = Shaper.ForDisplay(line);
            float width = 0f;
            foreach (var run in visual) width += painter.MeasureTextLine(run.Text, size).X;
            shaped.Add((visual, width));
        }
        cache = new CachedLayout(key, painter, size, shaped);
        return cache;
    }

    private List<IReadOnlyList<LabelRun>> Arrange(IPainter2D painter, IReadOnlyList<IReadOnlyList<LabelRun>> logical, float width, float size)
    {
        var lines = new List<IReadOnlyList<LabelRun>>();
        foreach (var line in logical)
        {
            if (wrap) LabelWrapper.Wrap(line, width, s => painter.MeasureTextLine(s, size).X, lines);
            else lines.Add(line);
        }
        return lines;
    }

    private bool Fits(IPainter2D painter, List<IReadOnlyList<LabelRun>> lines, RectF rect, float size)
    {
        if (lines.Count * size * LineHeightFactor * lineSpacing > rect.height + 0.01f) return false;
        foreach (var line in lines)
        {
            float width = 0f;
            foreach (var run in line) width += painter.MeasureTextLine(run.Text, size).X;
            if (width > rect.width + 0.01f) return false;
        }
        return true;
    }

    private static IReadOnlyList<IReadOnlyList<LabelRun>> PlainLines(string text) =>
        text.Split('\n').Select(l => (IReadOnlyList<LabelRun>)(l.Length == 0 ? Array.Empty<LabelRun>() : new[] { new LabelRun(l, null) })).ToList();

    private readonly record struct LayoutKey(string Text, int FontSize, int MinFontSize, float Scale, float Width, float Height,
        bool Wrap, bool BestFit, bool RichText, float LineSpacing);

    private sealed record CachedLayout(LayoutKey Key, IPainter2D Painter, float FontSize, List<(IReadOnlyList<LabelRun> Runs, float Width)> Lines);
}
