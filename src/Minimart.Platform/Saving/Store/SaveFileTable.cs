namespace Minimart.Platform.Saving;

/// <summary>The in-memory copy of one save file, and whether it still has to be written.</summary>
internal sealed class SaveFileTable
{
    public SaveFileTable(OrderedDictionary<string, SaveEntry> entries, bool exists)
    {
        Entries = entries;
        Exists = exists;
    }

    /// <summary>The entries in the order their keys were first saved.</summary>
    public OrderedDictionary<string, SaveEntry> Entries { get; }

    /// <summary>True when the file is on disk or a key has been saved to it since.</summary>
    public bool Exists { get; set; }

    /// <summary>True when the table has changes the disk does not have yet.</summary>
    public bool Dirty { get; set; }
}
