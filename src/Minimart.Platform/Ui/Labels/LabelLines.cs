using System.Runtime.InteropServices;
using Minimart.Platform.Core;
using Minimart.Platform.Text;

namespace Minimart.Platform.Ui;

/// <summary>
/// Lines of coloured runs kept in one list of runs, each line a range of it: cleared and refilled when a label lays
/// its text out again, so a text that changes (a clock, a price) reuses the storage of the text before.
/// </summary>
internal sealed class LabelLines : IRichTextRuns
{
    private readonly List<LabelRun> runs = new(1);
    private readonly List<int> ends = new(1);
    // The run texts of the fill before, so a run that reads the same again takes its string back instead of a copy.
    private readonly List<string> earlier = new(1);

    public int Count => ends.Count;

    /// <summary>One line's runs; read it before adding to these lines, which may move them.</summary>
    public ReadOnlySpan<LabelRun> this[int line] => CollectionsMarshal.AsSpan(runs)[(line == 0 ? 0 : ends[line - 1])..ends[line]];

    /// <summary>Adds a run to the line not yet ended.</summary>
    public void Add(LabelRun run) => runs.Add(run);

    public void AddRange(ReadOnlySpan<LabelRun> line) => runs.AddRange(line);

    /// <summary>
    /// Adds a run of these characters, as the string of the fill before when it read the same there, else as the pooled
    /// one: a notice's wrapped lines come back with the notice.
    /// </summary>
    public void Add(ReadOnlySpan<char> text, ColorRgba? colour)
    {
        int at = runs.Count;
        string kept = at < earlier.Count && text.SequenceEqual(earlier[at]) ? earlier[at] : TextPool.Of(text);
        runs.Add(new LabelRun(kept, colour));
    }

    /// <summary>Ends the line the runs added since the last end belong to (none: an empty line).</summary>
    public void EndLine() => ends.Add(runs.Count);

    public void Clear()
    {
        earlier.Clear();
        foreach (var run in CollectionsMarshal.AsSpan(runs)) earlier.Add(run.Text);
        runs.Clear();
        ends.Clear();
    }

    /// <summary>A line's text in reading order, without colours: a line of several colours as the pooled string, since it is laid out again with its label.</summary>
    public static string TextOf(ReadOnlySpan<LabelRun> line)
    {
        if (line.Length == 0) return "";
        if (line.Length == 1) return line[0].Text;
        int length = 0;
        foreach (var run in line) length += run.Text.Length;
        Span<char> chars = length <= 256 ? stackalloc char[length] : new char[length];
        int at = 0;
        foreach (var run in line)
        {
            run.Text.CopyTo(chars[at..]);
            at += run.Text.Length;
        }
        return TextPool.Of(chars);
    }
}
