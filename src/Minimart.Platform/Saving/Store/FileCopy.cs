namespace Minimart.Platform.Saving;

/// <summary>
/// A file's entries as they stood at a flush. The writer keeps spent copies for the next flushes, so each
/// copy holds on to its buffer: handing a frame over makes no garbage once the buffers have grown to fit.
/// </summary>
internal sealed class FileCopy
{
    private KeyValuePair<string, SaveEntry>[] items = [];

    public int Count { get; private set; }

    /// <summary>How many entries the copy holds without growing.</summary>
    public int Capacity => items.Length;

    public ArraySegment<KeyValuePair<string, SaveEntry>> Entries => new(items, 0, Count);

    /// <summary>Takes the entries as they stand now, in their order.</summary>
    public void Fill(OrderedDictionary<string, SaveEntry> entries)
    {
        if (items.Length < entries.Count) items = new KeyValuePair<string, SaveEntry>[Math.Max(entries.Count, items.Length * 2)];
        int i = 0;
        foreach (KeyValuePair<string, SaveEntry> entry in entries) items[i++] = entry;
        Count = i;
    }

    /// <summary>Empties the copy for its next use; cleared so a spent copy does not keep the game's strings alive.</summary>
    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}
