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
/// right. Labels do not stop the pointer unless <see cref="UiGraphic.raycastTarget"/> is set. A text that changes as
/// play goes (an amount) is best given as characters (<see cref="SetText(float, string, ReadOnlySpan{char}, ReadOnlySpan{char})"/>):
/// laid out and drawn from the label's own room, it makes no string however new it is.
/// </summary>
public sealed class Label : UiGraphic, IRestoredCopy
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

    // The text as a string, or null while it is the characters given to SetText, which make no string until one is asked for.
    [Authored] private string? textField = "";
    [Authored] private char[]? room;
    [Authored] private int roomLength;
    // Moves with every change of the text: what a kept layout is checked against.
    private int textVersion;

    // The layout drawn, kept and refilled when the text changes rather than made anew.
    private readonly LabelLayoutState shown = new();

    /// <summary>Set by the layout: the label stands in a mirrored row, where a line without letters (a price) starts at the right.</summary>
    internal bool NeutralReadsRightToLeft { get; set; }
    // Kept apart, so a box sizing itself to the text does not undo the layout drawn each frame.
    private LabelLayoutState? measured;

    /// <summary>Makes the room a box growing to this text measures in now, not at the first fit in play.</summary>
    internal void KeepRoomToMeasure() => measured ??= new();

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
        get => textField ??= new string(room.AsSpan(0, roomLength));
        set
        {
            value ??= "";
            // The string given is the one read back, even when it reads as the text before.
            if (!Characters.Span.SequenceEqual(value)) textVersion++;
            textField = value;
        }
    }

    /// <summary>
    /// Shows these characters, copied into room the label keeps: an amount formatted where it is shown makes no string,
    /// however new it is. Reads and draws exactly as <see cref="text"/> set to the same characters.
    /// </summary>
    public void SetText(ReadOnlySpan<char> characters)
    {
        if (Characters.Span.SequenceEqual(characters)) return;
        // Grown to the longest text given; a text set as a string leaves the room for the next.
        if (room is null || room.Length < characters.Length) room = new char[Math.Max(characters.Length, 16)];
        characters.CopyTo(room);
        roomLength = characters.Length;
        textField = null;
        textVersion++;
    }

    /// <summary>
    /// Makes the room <see cref="SetText(ReadOnlySpan{char})"/> copies into, for texts of up to this many characters, now
    /// rather than at the first one shown in play. Copies of this label get room of their own.
    /// </summary>
    public void KeepRoom(int characters)
    {
        if (room is not null && room.Length >= characters) return;
        var kept = new char[characters];
        room.AsSpan(0, roomLength).CopyTo(kept);
        room = kept;
    }

    /// <summary>
    /// Shows <paramref name="before"/>, <paramref name="value"/> as <see cref="Numbers.Format(float, string)"/> gives it, and
    /// <paramref name="after"/> ("$12.50"), formatted into the label's room: the same text as the string of them, made
    /// without one.
    /// </summary>
    public void SetText(float value, string format, ReadOnlySpan<char> before = default, ReadOnlySpan<char> after = default)
    {
        int needed = before.Length + after.Length + 64;
        Span<char> characters = needed <= 512 ? stackalloc char[needed] : new char[needed];
        if (Numbers.TryFormat(value, format, before, after, characters, out int length)) SetText(characters[..length]);
        else text = string.Concat(before, Numbers.Format(value, format), after);
    }

    // The text being shown, wherever it lies.
    private ReadOnlyMemory<char> Characters => textField is { } shownText ? shownText.AsMemory() : room.AsMemory(0, roomLength);

    // A copy put back has its template's text again, written past the setter.
    void IRestoredCopy.OnRestored() => textVersion++;

    /// <summary>Line height as a multiple of the font size.</summary>
    internal const float LineHeightFactor = 1.2f;

    /// <summary>How far a best-fit label shrinks a line before it wraps it, as a share of its font size.</summary>
    public const float OneLineFloor = 0.6f;

    /// <summary>How the text lies in <paramref name="rect"/> (painter pixels) when drawn by <paramref name="painter"/> at <paramref name="scale"/>.</summary>
    public LabelLayout LayOut(IPainter2D painter, RectF rect, float scale)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var layout = LayoutFor(painter, rect, scale, shown);
        float lineHeight = layout.FontSize * LineHeightFactor * lineSpacing;
        float width = 0f;
        for (int i = 0; i < layout.Widths.Count; i++) width = i == 0 ? layout.Widths[0] : Math.Max(width, layout.Widths[i]);
        float height = layout.Lines.Count * lineHeight;
        bool overflows = width > rect.width + 0.5f || height > rect.height + 0.5f;
        var lines = new string[layout.Lines.Count];
        for (int i = 0; i < lines.Length; i++) lines[i] = LabelLines.TextOf(layout.Lines[i]);
        return new LabelLayout(layout.FontSize, lines, width, height, overflows, layout.BreaksWord);
    }

    /// <summary>
    /// The height in layout units the text takes when laid out <paramref name="width"/> layout units wide, at its own
    /// font size (a best-fit label shrinks only to keep its lines whole): what a box that grows to hold it needs.
    /// </summary>
    public float PreferredHeight(IPainter2D painter, float width, float scale)
    {
        ArgumentNullException.ThrowIfNull(painter);
        if (Characters.IsEmpty || scale <= 0f) return 0f;
        var layout = LayoutFor(painter, new RectF(0f, 0f, width * scale, float.MaxValue), scale, measured ??= new());
        return layout.Lines.Count * layout.FontSize * LineHeightFactor * lineSpacing / scale;
    }

    internal override void Paint(IPainter2D painter, RectF rect, float scale)
    {
        if (Characters.IsEmpty || scale <= 0f) return;
        var layout = LayoutFor(painter, rect, scale, shown);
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
        for (int l = 0; l < layout.Visual.Count; l++)
        {
            var runs = layout.Visual[l];
            float width = layout.Widths[l];
            bool rightToLeft = layout.RightToLeft[l];
            // Left is where a line starts and right where it ends: mirrored for a line read right to left.
            int side = column == 1 ? 1 : rightToLeft ? 2 - column : column;
            float x = side switch
            {
                0 => rect.x,
                1 => rect.x + (rect.width - width) / 2f,
                _ => rect.xMax - width,
            };
            float textTop = y + (lineHeight - layout.FontSize) / 2f;
            foreach (var run in runs)
            {
                var c = run.Color is { } own ? own with { a = own.a * baseColor.a } : baseColor;
                painter.DrawTextLine(run.Text.Span, new Vector2(x, textTop), layout.FontSize, c);
                x += painter.MeasureTextLine(run.Text.Span, layout.FontSize).X;
            }
            y += lineHeight;
        }
    }

    private LabelLayoutState LayoutFor(IPainter2D painter, RectF rect, float scale, LabelLayoutState layout)
    {
        var key = new LabelLayoutKey(textVersion, fontSize, minFontSize, scale, rect.width, rect.height, wrap, bestFit, richText, lineSpacing,
            NeutralReadsRightToLeft);
        if (layout.Key == key && ReferenceEquals(layout.Painter, painter)) return layout;

        // Forgotten first, so a layout left half refilled (by a throw) is never taken for the new key.
        layout.Key = null;
        layout.Measure.Forget();
        layout.Parsed.Clear();
        if (richText) Shaper.Parse(Characters, layout.Parsed);
        else PlainLines(Characters, layout.Parsed);
        if (bestFit) BestFit(painter, layout, rect, scale);
        else Arrange(painter, layout, rect.width, fontSize * scale, breakWords: true);

        float size = layout.FontSize;
        layout.Visual.Clear();
        layout.Widths.Clear();
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            // Wrapping measured a line that fits whole as it is drawn (Arabic shaping is the costly part): taken as it stands.
            if (line.Length == 1 && line[0].Color is null && layout.Measure.MeasuredLast(line[0].Text)) layout.Visual.AddRange(layout.Measure.Shown);
            else Shaper.ForDisplay(line, layout.Visual);
            layout.Visual.EndLine();
            float width = 0f;
            foreach (var run in layout.Visual[i]) width += painter.MeasureTextLine(run.Text.Span, size).X;
            layout.Widths.Add(width);
        }
        layout.Painter = painter;
        layout.Key = key;
        return layout;
    }

    // Shrink before breaking: each line whole, then wrapped between words, then (at the smallest size) anyhow.
    private void BestFit(IPainter2D painter, LabelLayoutState layout, RectF rect, float scale)
    {
        float full = fontSize * scale;
        float min = Math.Min(minFontSize, fontSize) * scale;
        float step = Math.Max(scale, 0.01f);
        float oneLineFloor = Math.Max(min, full * OneLineFloor);
        for (float size = full; size >= oneLineFloor - 0.001f; size -= step)
        {
            Arrange(painter, layout, 0f, size, breakWords: false);
            if (Fits(layout, rect, size)) return;
        }
        if (wrap)
        {
            for (float size = full; size >= min - 0.001f; size -= step)
            {
                Arrange(painter, layout, rect.width, size, breakWords: false);
                if (Fits(layout, rect, size)) return;
            }
        }
        Arrange(painter, layout, wrap ? rect.width : 0f, min, breakWords: true);
    }

    // Refills the layout's lines from its parsed text, wrapped to width at size.
    private void Arrange(IPainter2D painter, LabelLayoutState layout, float width, float size, bool breakWords)
    {
        layout.ClearLines();
        layout.Measure.Painter = painter;
        layout.Measure.Size = size;
        bool broken = false;
        for (int l = 0; l < layout.Parsed.Count; l++)
        {
            var line = layout.Parsed[l];
            int before = layout.Lines.Count;
            if (wrap && width > 0f) broken |= LabelWrapper.Wrap(line, width, layout.Measure, layout.Lines, breakWords);
            else
            {
                layout.Lines.AddRange(line);
                layout.Lines.EndLine();
            }
            // Every line wrapped from one paragraph starts on the paragraph's side.
            bool rtl = Shaper.ReadsRightToLeft(line) ?? NeutralReadsRightToLeft;
            for (int i = before; i < layout.Lines.Count; i++) layout.RightToLeft.Add(rtl);
        }
        layout.FontSize = size;
        layout.BreaksWord = broken;
    }

    private bool Fits(LabelLayoutState layout, RectF rect, float size)
    {
        if (layout.Lines.Count * size * LineHeightFactor * lineSpacing > rect.height + 0.01f) return false;
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            if (layout.Measure.Width(layout.Measure.Join(layout.Lines[i])) > rect.width + 0.01f) return false;
        }
        return true;
    }

    // Without markup: lines split at '\n' only, an empty one without runs; a text without a break is one run, even empty.
    private static void PlainLines(ReadOnlyMemory<char> text, LabelLines lines)
    {
        int start = 0;
        while (true)
        {
            int end = text.Span[start..].IndexOf('\n');
            int stop = end < 0 ? text.Length : start + end;
            if (stop > start || (start == 0 && end < 0)) lines.Add(new LabelRun(text[start..stop], null));
            lines.EndLine();
            if (end < 0) return;
            start = stop + 1;
        }
    }
}
