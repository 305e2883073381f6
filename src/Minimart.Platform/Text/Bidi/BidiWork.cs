namespace Minimart.Platform.Text;

/// <summary>
/// The room <see cref="BidiAlgorithm"/> works in, kept by its caller from line to line and grown to the longest line
/// seen, so ordering a line again makes no garbage. One line at a time: not for two threads at once.
/// </summary>
internal sealed class BidiWork
{
    public BidiClass[] Original { get; private set; } = [];
    public BidiClass[] Initial { get; private set; } = [];
    public BidiClass[] Types { get; private set; } = [];
    public int[] Kept { get; private set; } = [];
    public int[] Points { get; private set; } = [];
    public List<(int Open, int Close)> Pairs { get; } = new();
    public List<(int Closing, int Position)> Openers { get; } = new();

    // A line's code points, where each starts in its UTF-16 units (one more, the end), and their levels and order.
    public int[] Codepoints { get; private set; } = [];
    public int[] FirstUnit { get; private set; } = [];
    public byte[] Levels { get; private set; } = [];
    public byte[] Display { get; private set; } = [];
    public int[] CharacterOrder { get; private set; } = [];

    /// <summary>Room for ordering a line of <paramref name="units"/> UTF-16 units.</summary>
    public void EnsureLine(int units)
    {
        if (Codepoints.Length >= units) return;
        int size = Math.Max(units, Codepoints.Length * 2);
        Codepoints = new int[size];
        FirstUnit = new int[size + 1];
        Levels = new byte[size];
        Display = new byte[size];
        CharacterOrder = new int[size];
    }

    /// <summary>Room for a line of <paramref name="length"/> code points.</summary>
    public void Ensure(int length)
    {
        if (Original.Length >= length) return;
        int size = Math.Max(length, Original.Length * 2);
        Original = new BidiClass[size];
        Initial = new BidiClass[size];
        Types = new BidiClass[size];
        Kept = new int[size];
        Points = new int[size];
    }
}
