using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Ui;

/// <summary>
/// Text in a rectangle: "\n" breaks lines, <c>&lt;color=#RRGGBB&gt;..&lt;/color&gt;</c> colours a part
/// (when <see cref="richText"/> is on), <see cref="wrap"/> breaks long lines at spaces, and
/// <see cref="bestFit"/> shrinks the font (down to <see cref="minFontSize"/>) until the text fits: first
/// each line kept whole (down to <see cref="OneLineFloor"/> of the size), then wrapped between words, a
/// word broken between its letters only when nothing else fits at the smallest size. Text that still does
/// not fit overflows the rectangle. Left and right alignment mean the start and the end of the reading
/// direction: a line that reads right to left (its paragraph's first strong letter is Arabic) starts at the
/// right. Labels do not stop the pointer unless <see cref="UiGraphic.raycastTarget"/> is set.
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

    /// <summary>Set by the layout: the label stands in a mirrored row, where a line without letters (a price) starts at the right.</summary>
    internal bool NeutralReadsRightToLeft { get; set; }
    // Kept apart, so a box sizing itself to the text does not undo the layout drawn each frame.
    private CachedLayout? measured;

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

    /// <summary>How far a best-fit label shrinks a line before it wraps it, as a share of its font size.</summary>
    public const float OneLineFloor = 0.6f;

    /// <summary>How the text lies in <paramref name="rect"/> (painter pixels) when drawn by <paramref name="painter"/> at <paramref name="scale"/>.</summary>
    public LabelLayout LayOut(IPainter2D painter, RectF rect, float scale)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var layout = LayoutFor(painter, rect, scale);
        float lineHeight = layout.FontSize * LineHeightFactor * lineSpacing;
        float width = layout.Lines.Count == 0 ? 0f : layout.Lines.Max(l => l.Width);
        float height = layout.Lines.Count * lineHeight;
        bool overflows = width > rect.width + 0.5f || height > rect.height + 0.5f;
        return new LabelLayout(layout.FontSize, layout.Logical, width, height, overflows, layout.BreaksWord);
    }

    /// <summary>
    /// The height in layout units the text takes when laid out <paramref name="width"/> layout units wide, at its own
    /// font size (a best-fit label shrinks only to keep its lines whole): what a box that grows to hold it needs.
    /// </summary>
    public float PreferredHeight(IPainter2D painter, float width, float scale)
    {
        ArgumentNullException.ThrowIfNull(painter);
        if (textField.Length == 0 || scale <= 0f) return 0f;
        var layout = LayoutFor(painter, new RectF(0f, 0f, width * scale, float.MaxValue), scale, ref measured);
        return layout.Lines.Count * layout.FontSize * LineHeightFactor * lineSpacing / scale;
    }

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
            var (runs, width, rightToLeft) = layout.Lines[l];
            // Left is where a line starts and right where it ends: mirrored for a line read right to left.
            int side = column == 1 ? 1 : rightToLeft ? 2 - column : column;
            float x = side switch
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

    private CachedLayout LayoutFor(IPainter2D painter, RectF rect, float scale) => LayoutFor(painter, rect, scale, ref cache);

    private CachedLayout LayoutFor(IPainter2D painter, RectF rect, float scale, ref CachedLayout? cache)
    {
        var key = new LayoutKey(textField, fontSize, minFontSize, scale, rect.width, rect.height, wrap, bestFit, richText, lineSpacing,
            NeutralReadsRightToLeft);
        if (cache is { } hit && hit.Key == key && ReferenceEquals(hit.Painter, painter)) return hit;

        var logical = richText ? Shaper.Parse(textField) : PlainLines(textField);
        float size = fontSize * scale;
        var arranged = bestFit ? BestFit(painter, logical, rect, scale) : Arrange(painter, logical, rect.width, size, breakWords: true);
        size = arranged.Size;

        var shaped = new List<(IReadOnlyList<LabelRun>, float, bool)>(arranged.Lines.Count);
        var texts = new List<string>(arranged.Lines.Count);
        for (int i = 0; i < arranged.Lines.Count; i++)
        {
            var line = arranged.Lines[i];
            var visual = Shaper.ForDisplay(line);
            float width = 0f;
            for (int r = 0; r < visual.Count; r++) width += painter.MeasureTextLine(visual[r].Text, size).X;
            shaped.Add((visual, width, arranged.RightToLeft[i]));
            texts.Add(line.Count == 1 ? line[0].Text : string.Concat(line.Select(r => r.Text)));
        }
        cache = new CachedLayout(key, painter, size, shaped, texts, arranged.BreaksWord);
        return cache;
    }

    // Shrink before breaking: each line whole, then wrapped between words, then (at the smallest size) anyhow.
    private Arranged BestFit(IPainter2D painter, IReadOnlyList<IReadOnlyList<LabelRun>> logical, RectF rect, float scale)
    {
        float full = fontSize * scale;
        float min = Math.Min(minFontSize, fontSize) * scale;
        float step = Math.Max(scale, 0.01f);
        float oneLineFloor = Math.Max(min, full * OneLineFloor);
        for (float size = full; size >= oneLineFloor - 0.001f; size -= step)
        {
            var whole = Arrange(painter, logical, 0f, size, breakWords: false);
            if (Fits(painter, whole.Lines, rect, size)) return whole;
        }
        if (wrap)
        {
            for (float size = full; size >= min - 0.001f; size -= step)
            {
                var wrapped = Arrange(painter, logical, rect.width, size, breakWords: false);
                if (Fits(painter, wrapped.Lines, rect, size)) return wrapped;
            }
        }
        return Arrange(painter, logical, wrap ? rect.width : 0f, min, breakWords: true);
    }

    private Arranged Arrange(IPainter2D painter, IReadOnlyList<IReadOnlyList<LabelRun>> logical, float width, float size, bool breakWords)
    {
        var lines = new List<IReadOnlyList<LabelRun>>();
        var rightToLeft = new List<bool>();
        bool broken = false;
        for (int l = 0; l < logical.Count; l++)
        {
            var line = logical[l];
            int before = lines.Count;
            if (wrap && width > 0f) broken |= LabelWrapper.Wrap(line, width, s => Measure(painter, s, size), lines, breakWords);
            else lines.Add(line);
            // Every line wrapped from one paragraph starts on the paragraph's side.
            bool rtl = Shaper.ReadsRightToLeft(line) ?? NeutralReadsRightToLeft;
            for (int i = before; i < lines.Count; i++) rightToLeft.Add(rtl);
        }
        return new Arranged(size, lines, rightToLeft, broken);
    }

    // Widths are those of the shaped text: joined Arabic letters and lam-alef are narrower than their letters alone.
    private static float Measure(IPainter2D painter, string logical, float size)
    {
        float width = 0f;
        var visual = Shaper.ForDisplay([new LabelRun(logical, null)]);
        for (int r = 0; r < visual.Count; r++) width += painter.MeasureTextLine(visual[r].Text, size).X;
        return width;
    }

    private bool Fits(IPainter2D painter, List<IReadOnlyList<LabelRun>> lines, RectF rect, float size)
    {
        if (lines.Count * size * LineHeightFactor * lineSpacing > rect.height + 0.01f) return false;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (Measure(painter, line.Count == 1 ? line[0].Text : string.Concat(line.Select(r => r.Text)), size) > rect.width + 0.01f) return false;
        }
        return true;
    }

    private static IReadOnlyList<IReadOnlyList<LabelRun>> PlainLines(string text) =>
        !text.Contains('\n') ? [new[] { new LabelRun(text, null) }] : text.Split('\n').Select(l => (IReadOnlyList<LabelRun>)(l.Length == 0 ? Array.Empty<LabelRun>() : new[] { new LabelRun(l, null) })).ToList();

    private readonly record struct LayoutKey(string Text, int FontSize, int MinFontSize, float Scale, float Width, float Height,
        bool Wrap, bool BestFit, bool RichText, float LineSpacing, bool NeutralReadsRightToLeft);

    private sealed record Arranged(float Size, List<IReadOnlyList<LabelRun>> Lines, List<bool> RightToLeft, bool BreaksWord);

    private sealed record CachedLayout(LayoutKey Key, IPainter2D Painter, float FontSize,
        List<(IReadOnlyList<LabelRun> Runs, float Width, bool RightToLeft)> Lines, List<string> Logical, bool BreaksWord);
}
