using System.Diagnostics;
using System.Globalization;
using Minimart.Platform.Text;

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
    }

    private static double PerLine(Action allLines)
    {
        allLines();
        long start = Stopwatch.GetTimestamp();
        for (int round = 0; round < Rounds; round++) allLines();
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / (Rounds * Lines.Length);
    }
}
