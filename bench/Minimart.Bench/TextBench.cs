using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Text;
using Minimart.Platform.Ui;
using Minimart.Scenes;
using Minimart.State;

namespace Minimart.Bench;

/// <summary>What Arabic text costs: reading the font's mark anchors once, and shaping, ordering and placing marks of a line.</summary>
public static class TextBench
{
    private const int Rounds = 2_000;

    // Lines of the kinds the game draws: summary lines with amounts, a marked description, a typed name, a notice.
    private static readonly string[] Lines =
    [
        "الربح: $12.50", "الإيجار: -$30.00", "العميل غير المُرضى: 3", "مستوى المتجر 4",
        "شرائح سلمون مدخّن على البارد في صينية.", "متجر (Ali) 2", "مكافأة نهاية اليوم XP تم استلامها!",
    ];

    public static void Run(TextWriter output)
    {
        string font = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");
        byte[] bytes = File.ReadAllBytes(font);
        OpenTypeMarkAnchors? anchors = null;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < 10; i++) anchors = OpenTypeMarkAnchors.Read(bytes);
        output.WriteLine($"reading the mark anchors of DejaVu Sans: {Stopwatch.GetElapsedTime(start).TotalMilliseconds / 10:F1} ms");

        string[] visual = Lines.Select(TextShaping.ForDisplay).ToArray();
        int[][] codepoints = visual.Select(v => v.EnumerateRunes().Select(r => r.Value).ToArray()).ToArray();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"shaping and ordering a line: {PerLine(() => { foreach (string line in Lines) TextShaping.ForDisplay(line); }):F1} us"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"placing the marks of a line as it is drawn: {PerLine(() => { foreach (int[] line in codepoints) MarkPlacement.Offsets(line, anchors!); }):F1} us"));
        NoticeLayouts(output, FontFace.Read(bytes));
    }

    private static readonly string[] Codes = ["en", "pt", "ar", "id", "ru"];

    // A label given its next text and measured as the heads-up display measures a notice, in each language, two texts
    // taking turns: a notice's long message wrapped over lines and a short one, and a price with a coloured sign.
    private static void NoticeLayouts(TextWriter output, FontFace face)
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var box = new GameObject("Notice");
        box.transform.SetParent(canvas.transform, false);
        box.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, ShopLook.NoticeSize);
        var label = box.AddComponent<Label>();
        label.fontSize = ShopLook.NoticeFontSize;
        var painter = new HeadlessPainter(host.ScreenSize, face);
        output.WriteLine("a notice laid out for its next message (a wrapped one and a short one in turn), bytes each: "
            + InTurns(label, painter, language => (GameTexts.TooExpensive.In(language)!, GameTexts.ShopClosed.In(language)!)));
        output.WriteLine("a price with a coloured sign laid out for its next amount (two in turn), bytes each: "
            + InTurns(label, painter, language => (GameTexts.MarketPrice.In(language)! + "12.50", GameTexts.MarketPrice.In(language)! + "9.75")));
        output.WriteLine("a sold notice laid out for an amount never shown before, bytes each: as a pooled string "
            + NewAmounts(label, painter, (message, amount) => label.text = TextPool.Format(amount, "F2", before: message))
            + "; formatted into the label " + NewAmounts(label, painter, (message, amount) => label.SetText(amount, "F2", message)));
    }

    // Amounts counting up by a cent from where the last run stopped, so each one is new to the label and to the pool.
    private static float nextAmount = 1000f;

    private static string NewAmounts(Label label, HeadlessPainter painter, Action<string, float> show)
    {
        const int amounts = 200;
        var parts = new List<string>();
        for (int language = 0; language < 5; language++)
        {
            string message = GameTexts.Sold.In(language)!;
            long bytes = 0;
            // Two amounts first: the label's room grows to the notice's length.
            for (int n = -2; n < amounts; n++)
            {
                nextAmount += 0.01f;
                long before = GC.GetAllocatedBytesForCurrentThread();
                show(message, nextAmount);
                label.PreferredHeight(painter, ShopLook.NoticeSize.X, 1f);
                if (n >= 0) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{Codes[language]} {bytes / amounts:N0} B"));
        }
        return string.Join(", ", parts);
    }

    private static string InTurns(Label label, HeadlessPainter painter, Func<int, (string, string)> texts)
    {
        const int turns = 50;
        var parts = new List<string>();
        for (int language = 0; language < 5; language++)
        {
            var (one, other) = texts(language);
            long bytes = 0;
            // Two turns first: the first showing of each text makes its strings.
            for (int turn = -2; turn < turns; turn++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                label.text = turn % 2 == 0 ? one : other;
                label.PreferredHeight(painter, ShopLook.NoticeSize.X, 1f);
                if (turn >= 0) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{Codes[language]} {bytes / turns:N0} B"));
        }
        return string.Join(", ", parts);
    }

    private static double PerLine(Action allLines)
    {
        allLines();
        long start = Stopwatch.GetTimestamp();
        for (int round = 0; round < Rounds; round++) allLines();
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / (Rounds * Lines.Length);
    }
}
