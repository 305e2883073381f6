using Minimart.Platform.Core;

namespace Minimart.Platform.Text;

/// <summary>
/// Shapes one line of coloured runs and puts it into visual order (<see cref="TextShaping.ForDisplay(IReadOnlyList{RichTextRun})"/>)
/// in room it keeps from line to line, grown to the longest line seen: a label laying out Arabic again, or measuring the
/// pieces of a line while it looks for a break, makes no garbage. Use: <see cref="Clear"/>, <see cref="Append"/> the runs,
/// <see cref="Shape"/>, then read <see cref="Visual"/> or <see cref="AddRuns"/> before the next line. One per thread.
/// </summary>
internal sealed class LineShaper
{
    [ThreadStatic] private static LineShaper? forThread;

    /// <summary>This thread's shaper (labels are laid out on their game's thread).</summary>
    public static LineShaper ForThisThread => forThread ??= new LineShaper();

    private readonly BidiWork work = new();
    private char[] logical = new char[64];
    private ColorRgba?[] colours = new ColorRgba?[64];
    private int length;
    private char[] shaped = new char[64];
    private int[] sources = new int[64];
    private int[] order = new int[64];
    private bool[] rightToLeft = new bool[64];
    private char[] visual = new char[64];
    private int[] visualSources = new int[64];
    private int visualLength;

    /// <summary>The line shaped last, left to right as drawn.</summary>
    public ReadOnlySpan<char> Visual => visual.AsSpan(0, visualLength);

    public void Clear()
    {
        length = 0;
        visualLength = 0;
    }

    /// <summary>Adds a run to the line, in reading order.</summary>
    public void Append(ReadOnlySpan<char> text, ColorRgba? colour)
    {
        Grow(ref logical, length + text.Length);
        Grow(ref colours, length + text.Length);
        text.CopyTo(logical.AsSpan(length));
        colours.AsSpan(length, text.Length).Fill(colour);
        length += text.Length;
    }

    /// <summary>Shapes and orders the line; false when it is drawn as it reads (nothing joined, reversed or mirrored), so the runs as given stand.</summary>
    public bool Shape()
    {
        Grow(ref sources, length);
        Grow(ref order, length);
        Grow(ref visualSources, length);
        Grow(ref shaped, length);
        Grow(ref rightToLeft, length);
        Grow(ref visual, length);

        ReadOnlySpan<char> line = logical.AsSpan(0, length);
        int shapedLength = ArabicShaper.Shape(line, shaped, sources);
        bool joined = shapedLength >= 0;
        if (joined) line = shaped.AsSpan(0, shapedLength);
        bool reordered = BidiText.VisualOrder(line, work, order, rightToLeft);
        if (!joined && !reordered) return false;

        // Shaping first, then the order: joining depends on logical neighbours.
        for (int v = 0; v < line.Length; v++)
        {
            int index = reordered ? order[v] : v;
            char c = line[index];
            visual[v] = reordered && rightToLeft[v] ? BidiCharacterTypes.Mirror(c) : c;
            visualSources[v] = joined ? sources[index] : index;
        }
        visualLength = line.Length;
        return true;
    }

    /// <summary>Adds the line shaped last to <paramref name="into"/> as runs of one colour, left to right, each character keeping its colour.</summary>
    public void AddRuns(IRichTextRuns into)
    {
        int start = 0;
        for (int v = 1; v <= visualLength; v++)
        {
            if (v < visualLength && colours[visualSources[v]] == colours[visualSources[start]]) continue;
            into.Add(visual.AsSpan(start, v - start), colours[visualSources[start]]);
            start = v;
        }
    }

    private static void Grow<T>(ref T[] room, int needed)
    {
        if (room.Length < needed) room = new T[Math.Max(needed, room.Length * 2)];
    }
}
