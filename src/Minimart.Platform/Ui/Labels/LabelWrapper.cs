/*
 * Wraps one logical line by joining its runs into plain text, so a word split between colours is
 * measured whole. Wrap asks FitAtSpaces for each line's end, falls back to FitAtCharacters when
 * not even one word fits, and has Slice cut the coloured runs at those offsets.
 */
using System.Text;

namespace Minimart.Platform.Ui;

/// <summary>Breaks a line of coloured runs into lines no wider than a limit, at spaces where it can.</summary>
internal static class LabelWrapper
{
    public static void Wrap(IReadOnlyList<LabelRun> line, float maxWidth, Func<string, float> measure, List<IReadOnlyList<LabelRun>> output)
    {
        var plain = new StringBuilder();
        foreach (var run in line) plain.Append(run.Text);
        string text = plain.ToString();
        // Empty text that measures zero leaves here and keeps its blank line; the loop below would
        // output nothing for it.
        if (maxWidth <= 0f || measure(text) <= maxWidth)
        {
            output.Add(line);
            return;
        }

        int start = 0;
        while (start < text.Length)
        {
            int end = FitAtSpaces(text, start, maxWidth, measure);
            if (end <= start) end = FitAtCharacters(text, start, maxWidth, measure);
            int trimmed = end;
            while (trimmed > start && text[trimmed - 1] == ' ') trimmed--;
            output.Add(Slice(line, start, trimmed));
            start = end;
            while (start < text.Length && text[start] == ' ') start++;
        }
    }

    // The furthest break at a space (or the end) whose text fits; start if even the first word is too wide.
    private static int FitAtSpaces(string text, int start, float maxWidth, Func<string, float> measure)
    {
        int best = start;
        // At one unit per character and a limit of 3, "aa bb" breaks at 2, and Wrap resumes at 3,
        // past the space.
        for (int i = start + 1; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != ' ') continue;
            if (measure(text[start..i].TrimEnd(' ')) > maxWidth) break;
            best = i;
        }
        return best;
    }

    private static int FitAtCharacters(string text, int start, float maxWidth, Func<string, float> measure)
    {
        // One character is taken even if too wide; otherwise start would never advance in Wrap.
        int end = start + 1;
        while (end < text.Length && measure(text[start..(end + 1)]) <= maxWidth) end++;
        // Keeps a surrogate pair together, even if that exceeds the limit.
        if (end < text.Length && char.IsLowSurrogate(text[end])) end++;
        return end;
    }

    private static IReadOnlyList<LabelRun> Slice(IReadOnlyList<LabelRun> line, int start, int end)
    {
        var result = new List<LabelRun>();
        int offset = 0;
        foreach (var run in line)
        {
            // Overlap of this run with the slice, in whole-line offsets.
            int a = Math.Max(start, offset), b = Math.Min(end, offset + run.Text.Length);
            if (b > a) result.Add(run with { Text = run.Text.Substring(a - offset, b - a) });
            offset += run.Text.Length;
        }
        return result;
    }
}
