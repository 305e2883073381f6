using System.Text;

namespace Minimart.Platform.Ui;

/// <summary>Breaks a line of coloured runs into lines no wider than a limit, at spaces.</summary>
internal static class LabelWrapper
{
    /// <summary>
    /// Adds the lines to <paramref name="output"/>. A word wider than the limit is broken between its letters when
    /// <paramref name="breakWords"/> is set, and stands on a line of its own, too wide, when not.
    /// Returns whether a word was broken.
    /// </summary>
    public static bool Wrap(IReadOnlyList<LabelRun> line, float maxWidth, Func<string, float> measure, List<IReadOnlyList<LabelRun>> output,
        bool breakWords = true)
    {
        var plain = new StringBuilder();
        foreach (var run in line) plain.Append(run.Text);
        string text = plain.ToString();
        if (maxWidth <= 0f || measure(text) <= maxWidth)
        {
            output.Add(line);
            return false;
        }

        bool broken = false;
        int start = 0;
        while (start < text.Length)
        {
            int end = FitAtSpaces(text, start, maxWidth, measure);
            if (end <= start && breakWords)
            {
                end = FitAtCharacters(text, start, maxWidth, measure);
                broken |= end < text.Length && text[end] != ' ';
            }
            else if (end <= start)
            {
                end = text.IndexOf(' ', start);
                if (end < 0) end = text.Length;
            }
            int trimmed = end;
            while (trimmed > start && text[trimmed - 1] == ' ') trimmed--;
            output.Add(Slice(line, start, trimmed));
            start = end;
            while (start < text.Length && text[start] == ' ') start++;
        }
        return broken;
    }

    // The furthest break at a space (or the end) whose text fits; start if even the first word is too wide.
    private static int FitAtSpaces(string text, int start, float maxWidth, Func<string, float> measure)
    {
        int best = start;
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
        int end = start + 1;
        while (end < text.Length && measure(text[start..(end + 1)]) <= maxWidth) end++;
        if (end < text.Length && char.IsLowSurrogate(text[end])) end++;
        return end;
    }

    private static IReadOnlyList<LabelRun> Slice(IReadOnlyList<LabelRun> line, int start, int end)
    {
        var result = new List<LabelRun>();
        int offset = 0;
        foreach (var run in line)
        {
            int a = Math.Max(start, offset), b = Math.Min(end, offset + run.Text.Length);
            if (b > a) result.Add(run with { Text = run.Text.Substring(a - offset, b - a) });
            offset += run.Text.Length;
        }
        return result;
    }
}
