using System.Buffers;

namespace Minimart.Platform.Saving;

/// <summary>A file's entries as they stood at a flush, in a pooled array.</summary>
internal sealed class FileCopy
{
    private KeyValuePair<string, SaveEntry>[] items;

    private FileCopy(KeyValuePair<string, SaveEntry>[] items, int count)
    {
        this.items = items;
        Count = count;
    }

    public int Count { get; }

    public ArraySegment<KeyValuePair<string, SaveEntry>> Entries => new(items, 0, Count);

    public static FileCopy Of(OrderedDictionary<string, SaveEntry> entries)
    {
        var items = ArrayPool<KeyValuePair<string, SaveEntry>>.Shared.Rent(Math.Max(1, entries.Count));
        int i = 0;
        foreach (KeyValuePair<string, SaveEntry> entry in entries) items[i++] = entry;
        return new FileCopy(items, i);
    }

    public void Return()
    {
        // Cleared so the pool does not keep the game's strings alive.
        ArrayPool<KeyValuePair<string, SaveEntry>>.Shared.Return(items, clearArray: true);
        items = [];
    }
}
