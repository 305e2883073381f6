namespace Minimart.Platform.Saving;

// File format (UTF-8 JSON, one compact object per file, format number 1), shown spread out:
//   { "format": 1,
//     "entries": [ { "key": "Balance", "type": "float", "value": 125.5 },
//                  { "key": "shelfData", "type": "stringList", "value": ["id1", "id2"] },
//                  { "key": "ShopColor", "type": "color", "value": [1, 0.5, 0, 1] } ] }
// Types: bool, int, float, string, stringList, vector3 [x,y,z], quaternion [x,y,z,w], color [r,g,b,a].
// Floats are written in their shortest exact form; NaN, Infinity and -Infinity as those strings.
// Text is stored as given, except that a lone UTF-16 surrogate (not valid Unicode) becomes U+FFFD.
// Entries keep the order their keys were first saved. A new format gets a new number; readers
// reject numbers they do not know rather than guess.

/// <summary>
/// Typed key-value saves in named files inside one folder.
/// </summary>
/// <remarks>
/// <para>Each file is read once, on first use, into a table in memory. <see cref="Save{T}"/> and
/// <see cref="DeleteKey"/> change that table only; <see cref="Flush"/> writes each changed file once,
/// so any number of saves in a frame costs one write per file. The host flushes at the end of every
/// frame, and the game flushes on quit.</para>
/// <para>A write never leaves a half-written, empty or missing file: it goes to a temp file that is
/// flushed to the disk and then renamed over the file, and the previous copy is kept as "name.bak".
/// A file that fails to load is renamed to "name.damaged-YYYYMMDD-HHMMSS", logged, and replaced by
/// its backup, or by an empty file when there is none; loading never throws for a bad file.</para>
/// <para>Reads are strict about type: a key saved as a float does not load as an int or a string.</para>
/// <para>Not thread-safe: use it from the main thread.</para>
/// </remarks>
public sealed class SaveStore
{
    private readonly SaveFileStorage storage;
    private readonly Dictionary<string, SaveFileTable> tables = new(StringComparer.Ordinal);

    /// <summary>Creates a store over <paramref name="folder"/>; the folder is created on the first write.</summary>
    /// <param name="folder">The save folder, absolute or relative to the current folder (resolved now).</param>
    /// <param name="log">Receives one line per recovery or write failure; standard error when null.</param>
    public SaveStore(string folder, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
        storage = new SaveFileStorage(Folder, log ?? Console.Error.WriteLine);
    }

    /// <summary>The full path of the save folder.</summary>
    public string Folder { get; }

    /// <summary>Saves <paramref name="value"/> under <paramref name="key"/> in <paramref name="file"/>, replacing any value there.</summary>
    /// <typeparam name="T">bool, int, float, string, List&lt;string&gt;, string[], Vector3, Quaternion or ColorRgba.</typeparam>
    /// <exception cref="ArgumentException">T is another type, the value is null, or the file name is not a plain file name.</exception>
    public void Save<T>(string key, T value, string file)
    {
        ArgumentNullException.ThrowIfNull(key);
        SaveEntry entry = SaveEntry.From(value);
        SaveFileTable table = TableFor(file);
        table.Entries[key] = entry;
        table.Exists = true;
        table.Dirty = true;
    }

    /// <summary>Loads the value under <paramref name="key"/> in <paramref name="file"/>.</summary>
    /// <exception cref="KeyNotFoundException">The file has no such key.</exception>
    /// <exception cref="SaveTypeMismatchException">The key holds a value of another type.</exception>
    /// <exception cref="ArgumentException">T is not a supported type, or the file name is not a plain file name.</exception>
    public T Load<T>(string key, string file)
    {
        SaveValueKind kind = SaveEntry.RequireKindFor<T>();
        SaveEntry entry = Find(key, file) ?? throw new KeyNotFoundException($"Save key '{key}' is not in '{file}'.");
        return entry.Kind == kind ? entry.As<T>() : throw new SaveTypeMismatchException(key, file, entry.Kind, typeof(T));
    }

    /// <summary>Loads the value under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    /// <exception cref="ArgumentException">T is not a supported type, or the file name is not a plain file name.</exception>
    public T Load<T>(string key, string file, T defaultValue) =>
        TryLoad(key, file, out T value) ? value : defaultValue;

    /// <summary>Loads the value under <paramref name="key"/> if it is there and of type T.</summary>
    /// <returns>False, with <paramref name="value"/> set to default, when the key is missing or holds another type.</returns>
    /// <exception cref="ArgumentException">T is not a supported type, or the file name is not a plain file name.</exception>
    public bool TryLoad<T>(string key, string file, out T value)
    {
        SaveValueKind kind = SaveEntry.RequireKindFor<T>();
        if (Find(key, file) is { } entry && entry.Kind == kind)
        {
            value = entry.As<T>();
            return true;
        }

        value = default!;
        return false;
    }

    /// <summary>The type the key was saved as, or null when the file has no such key.</summary>
    public SaveValueKind? KindOf(string key, string file) => Find(key, file)?.Kind;

    /// <summary>True when <paramref name="file"/> holds <paramref name="key"/>.</summary>
    public bool KeyExists(string key, string file) => Find(key, file) is not null;

    /// <summary>Removes <paramref name="key"/> from <paramref name="file"/>; a missing key is ignored.</summary>
    public void DeleteKey(string key, string file)
    {
        ArgumentNullException.ThrowIfNull(key);
        SaveFileTable table = TableFor(file);
        if (table.Entries.Remove(key))
        {
            table.Dirty = true;
        }
    }

    /// <summary>True when the file is on disk or a key has been saved to it, flushed or not.</summary>
    public bool FileExists(string file) => TableFor(file).Exists;

    /// <summary>The keys of <paramref name="file"/> in the order they were first saved; empty for a missing file.</summary>
    public IReadOnlyList<string> GetKeys(string file) => [.. TableFor(file).Entries.Keys];

    /// <summary>Deletes the file and its backup now, along with any changes not yet flushed.</summary>
    public void DeleteFile(string file)
    {
        SaveFolder.RequirePlainFileName(file);
        storage.Delete(file);
        tables[file] = new SaveFileTable(new OrderedDictionary<string, SaveEntry>(StringComparer.Ordinal), exists: false);
    }

    /// <summary>
    /// Writes every file changed since the last flush, one write per file. A file that cannot be
    /// written (full disk, no permission) keeps its previous copy, is logged, and is tried again next flush.
    /// </summary>
    public void Flush()
    {
        foreach ((string file, SaveFileTable table) in tables)
        {
            if (table.Dirty && storage.TryWrite(file, table))
            {
                table.Dirty = false;
            }
        }
    }

    private SaveEntry? Find(string key, string file)
    {
        ArgumentNullException.ThrowIfNull(key);
        return TableFor(file).Entries.TryGetValue(key, out SaveEntry entry) ? entry : null;
    }

    private SaveFileTable TableFor(string file)
    {
        if (!tables.TryGetValue(file ?? throw new ArgumentNullException(nameof(file)), out SaveFileTable? table))
        {
            SaveFolder.RequirePlainFileName(file);
            table = storage.Load(file);
            tables.Add(file, table);
        }

        return table;
    }
}
