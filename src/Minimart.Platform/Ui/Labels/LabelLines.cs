using System.Runtime.InteropServices;
using Minimart.Platform.Core;
using Minimart.Platform.Text;

namespace Minimart.Platform.Ui;

/// <summary>
/// Lines of coloured runs kept in one list of runs, each line a range of it: cleared and refilled when a label lays
/// its text out again, so a text that changes (a clock, a price) reuses the storage of the text before. Runs added as
/// characters are copied into room these lines keep, so a text never seen before makes no string; they stay valid
/// until these lines are cleared.
/// </summary>
internal sealed class LabelLines : IRichTextRuns
{
    private readonly List<LabelRun> runs = new(1);
    private readonly List<int> ends = new(1);
    // Made at the first run added as characters: most labels' lines only point into their text.
    private char[] room = [];
    private int used;

    public int Count => ends.Count;

    /// <summary>One line's runs; read it before adding to these lines, which may move them.</summary>
    public ReadOnlySpan<LabelRun> this[int line] => CollectionsMarshal.AsSpan(runs)[(line == 0 ? 0 : ends[line - 1])..ends[line]];

    /// <summary>Adds a run to the line not yet ended.</summary>
    public void Add(LabelRun run) => runs.Add(run);

    public void AddRange(ReadOnlySpan<LabelRun> line) => runs.AddRange(line);

    /// <summary>Adds a run of these characters, copied into the kept room.</summary>
    public void Add(ReadOnlySpan<char> text, ColorRgba? colour)
    {
        // Grown to the longest text seen; runs already added keep the room they point into.
        if (room.Length - used < text.Length) room = new char[Math.Max(used + text.Length, Math.Max(32, room.Length * 2))];
        text.CopyTo(room.AsSpan(used));
        runs.Add(new LabelRun(room.AsMemory(used, text.Length), colour));
        used += text.Length;
    }

    /// <summary>Ends the line the runs added since the last end belong to (none: an empty line).</summary>
    public void EndLine() => ends.Add(runs.Count);

    public void Clear()
    {
        runs.Clear();
        ends.Clear();
        used = 0;
    }

    /// <summary>A line's text in reading order, without colours, as a string: for readers outside the layout.</summary>
    public static string TextOf(ReadOnlySpan<LabelRun> line)
    {
        if (line.Length == 0) return "";
        if (line.Length == 1) return line[0].Text.ToString();
        var text = new System.Text.StringBuilder();
        foreach (var run in line) text.Append(run.Text.Span);
        return text.ToString();
    }
}
