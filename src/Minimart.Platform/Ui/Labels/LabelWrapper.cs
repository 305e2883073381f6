namespace Minimart.Platform.Ui;

/// <summary>Breaks a line of coloured runs into lines no wider than a limit, at spaces.</summary>
internal static class LabelWrapper
{
    /// <summary>
    /// Adds the lines to <paramref name="output"/>. A word wider than the limit is broken between its letters when
    /// <paramref name="breakWords"/> is set, and stands on a line of its own, too wide, when not.
    /// Returns whether a word was broken.
    /// </summary>
    public static bool Wrap(ReadOnlySpan<LabelRun> line, float maxWidth, LabelMeasure measure, LabelLines output, bool breakWords = true)
    {
        var whole = measure.Join(line);
        if (maxWidth <= 0f || measure.Width(whole) <= maxWidth)
        {
            output.AddRange(line);
            output.EndLine();
            return false;
        }

        var text = whole.Span;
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
                int space = text[start..].IndexOf(' ');
                end = space < 0 ? text.Length : start + space;
            }
            int trimmed = end;
            while (trimmed > start && text[trimmed - 1] == ' ') trimmed--;
            Slice(line, start, trimmed, output);
            start = end;
            while (start < text.Length && text[start] == ' ') start++;
        }
        return broken;
    }

    // The furthest break at a space (or the end) whose text fits; start if even the first word is too wide.
    private static int FitAtSpaces(ReadOnlySpan<char> text, int start, float maxWidth, LabelMeasure measure)
    {
        int best = start;
        for (int i = start + 1; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != ' ') continue;
            if (measure.Width(text[start..i].TrimEnd(' ')) > maxWidth) break;
            best = i;
        }
        return best;
    }

    private static int FitAtCharacters(ReadOnlySpan<char> text, int start, float maxWidth, LabelMeasure measure)
    {
        int end = start + 1;
        while (end < text.Length && measure.Width(text[start..(end + 1)]) <= maxWidth) end++;
        if (end < text.Length && char.IsLowSurrogate(text[end])) end++;
        return end;
    }

    // Adds the part of the line from start to end as a line of its own.
    private static void Slice(ReadOnlySpan<LabelRun> line, int start, int end, LabelLines output)
    {
        int offset = 0;
        foreach (var run in line)
        {
            int runStart = offset;
            offset += run.Text.Length;
            int a = Math.Max(start, runStart), b = Math.Min(end, offset);
            if (b <= a) continue;
            // A run taken whole keeps its characters where they lie; a part is copied into the lines' room.
            if (b - a == run.Text.Length) output.Add(run);
            else output.Add(run.Text.Span.Slice(a - runStart, b - a), run.Color);
        }
        output.EndLine();
    }
}
