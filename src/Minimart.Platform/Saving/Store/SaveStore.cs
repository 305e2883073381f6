using System.Collections.Concurrent;

namespace Minimart.Platform.Saving;

// File format (UTF-8 JSON, one compact object per file, format number 2), shown spread out:
//   { "format": 2,
//     "entries": [ { "key": "Balance", "type": "float", "value": 125.5 },
//                  { "key": "shelfData", "type": "stringList", "value": ["id1", "id2"] },
//                  { "key": "ShopColor", "type": "color", "value": [1, 0.5, 0, 1] } ],
//     "checksum": "xxh3:0123456789abcdef" }
// The checksum is the XxHash3 (64-bit, hex) of the entries list's bytes exactly as they stand in
// the file, from "[" to "]". Format 1 is the same without the checksum; it is still read, and the
// next write turns it into format 2.
// Types: bool, int, float, string, stringList, vector3 [x,y,z], quaternion [x,y,z,w], color [r,g,b,a].
// Floats are written in their shortest exact form; NaN, Infinity and -Infinity as those strings
// (a number past the float range, such as 1e400, is damage). Keys never contain NUL.
// Text is stored as given, except that a lone UTF-16 surrogate (not valid Unicode) becomes U+FFFD.
// Entries keep the order their keys were first saved. A new format gets a new number; readers
// reject numbers they do not know rather than guess.

/// <summary>
/// Typed key-value saves in named files inside one folder.
/// </summary>
/// <remarks>
/// <para>Each file is read once, on first use, into a table in memory. <see cref="Save{T}"/> and
/// <see cref="DeleteKey"/> change that table only; <see cref="Flush"/> writes each changed file once,
/// so any number of saves in a frame costs one write per file. The host hands each frame's changes
/// to a background writer with <see cref="FlushInBackground"/> (the main thread only copies the
/// changed tables), and the game flushes and waits on quit. A file that has gone from the folder
/// since it was written is written again with the next frame that changes any file.</para>
/// <para>A flush is all or nothing across files: the files one flush changes all land, or none
/// does, whenever the process dies (see <see cref="SaveFileStorage"/>). A write never leaves a
/// half-written, empty or missing file, and the previous copy is kept as "name.bak".
/// A file that fails to load (bad checksum, bad layout, not a regular file, larger than 64 MB, a key
/// of the wrong type per <see cref="ExpectedKind"/>) is renamed to "name.damaged-YYYYMMDD-HHMMSS",
/// logged, reported in <see cref="Problems"/>, and replaced by its backup, or by an empty file when
/// there is none; loading never throws for a bad file.</para>
/// <para>Reads are strict about type: a key saved as a float does not load as an int or a string.</para>
/// <para>Not thread-safe: use it from the main thread. Log lines and <see cref="ProblemFound"/> from
/// the writer reach the main thread at its next call that touches the disk, its next flush, or
/// when <see cref="Problems"/> is read.</para>
/// </remarks>
public sealed class SaveStore
{
    private readonly SaveFileStorage storage;
    private readonly SaveWriter writer;
    private readonly Dictionary<string, SaveFileTable> tables = new(StringComparer.Ordinal);
    private readonly List<SaveProblem> problems = [];
    // The changed files of the frame being handed over; kept to spare the main thread a list a frame.
    private readonly List<(string File, OrderedDictionary<string, SaveEntry> Entries)> frame = [];
    // Filled by whichever thread is writing; emptied on the main thread.
    private readonly ConcurrentQueue<(string? Line, SaveProblem? Problem)> news = new();
    private readonly Action<string> log;
    private readonly Dictionary<string, string> fullPaths = new(StringComparer.Ordinal);

    /// <summary>Creates a store over <paramref name="folder"/>; the folder is created on the first write.</summary>
    /// <param name="folder">The save folder, absolute or relative to the current folder (resolved now).</param>
    /// <param name="log">Receives one line per recovery or write failure; standard error when null.</param>
    public SaveStore(string folder, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
        this.log = log ?? Console.Error.WriteLine;
        storage = new SaveFileStorage(Folder, line => news.Enqueue((line, null)), problem => news.Enqueue((null, problem)));
        writer = new SaveWriter(storage);
    }

    /// <summary>The background writer, for tests that need to stop it at a chosen moment.</summary>
    internal SaveWriter Writer => writer;

    /// <summary>Test seam: the failure to raise half-way through writing a temp file (given its path), or null; see <see cref="SaveFileStorage.WriteFault"/>.</summary>
    internal Func<string, Exception?>? WriteFault
    {
        get => storage.WriteFault;
        set => storage.WriteFault = value;
    }

    /// <summary>The full path of the save folder.</summary>
    public string Folder { get; }

    /// <summary>What went wrong with the saves since the store was made, oldest first (also in the log).</summary>
    public IReadOnlyList<SaveProblem> Problems
    {
        get
        {
            PassOnNews();
            return problems;
        }
    }

    /// <summary>Raised for each new entry of <see cref="Problems"/>.</summary>
    public event Action<SaveProblem>? ProblemFound;

    /// <summary>
    /// The type the caller keeps under a key of a file (arguments: file, key), or null for a key it
    /// does not know. A file holding a known key under another type is damaged. Set it before the
    /// files are first read; it is checked as each file loads.
    /// </summary>
    public Func<string, string, SaveValueKind?>? ExpectedKind
    {
        get => storage.ExpectedKind;
        set => storage.ExpectedKind = value;
    }

    /// <summary>
    /// Creates the folder and writes a test file in it. False when it cannot be written; that is
    /// logged and reported once in <see cref="Problems"/>, as a failed flush would be.
    /// </summary>
    public bool CheckWritable()
    {
        writer.WaitIdle();
        bool writable = storage.CheckWritable();
        PassOnNews();
        return writable;
    }

    /// <summary>Saves <paramref name="value"/> under <paramref name="key"/> in <paramref name="file"/>, replacing any value there.</summary>
    /// <typeparam name="T">bool, int, float, string, List&lt;string&gt;, string[], Vector3, Quaternion or ColorRgba.</typeparam>
    /// <exception cref="ArgumentException">T is another type, or not the type <see cref="ExpectedKind"/> gives the key;
    /// the value is null; the key contains NUL; or the file name is not a plain file name.</exception>
    public void Save<T>(string key, T value, string file)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Either would make the next load call the whole file damaged.
        if (key.Contains('\0', StringComparison.Ordinal))
        {
            throw new ArgumentException("A save key cannot contain NUL.", nameof(key));
        }

        SaveEntry entry = SaveEntry.From(value);
        SaveFileTable table = TableFor(file);
        if (ExpectedKind?.Invoke(file, key) is { } expected && expected != entry.Kind)
        {
            throw new ArgumentException($"Save key '{key}' in '{file}' holds a {expected}, not a {entry.Kind}.", nameof(value));
        }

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
        writer.WaitIdle();
        writer.Forget(file);
        storage.Delete(file);
        PassOnNews();
        tables[file] = new SaveFileTable(new OrderedDictionary<string, SaveEntry>(StringComparer.Ordinal), exists: false);
    }

    /// <summary>
    /// Writes every file changed since the last flush, one write per file, all of them or none, and
    /// returns when they are on disk. When they cannot be written (full disk, no permission) the
    /// previous copies stay, it is logged, and the whole set is tried again at the next flush.
    /// </summary>
    public void Flush()
    {
        FlushInBackground();
        WaitForWrites();
    }

    /// <summary>
    /// Hands every file changed since the last flush to the background writer and returns at once;
    /// the main thread's cost is a copy of the changed tables. The writer keeps every rule of
    /// <see cref="Flush"/>; changes handed over while it writes are committed together after it.
    /// </summary>
    public void FlushInBackground()
    {
        PassOnNews();
        frame.Clear();
        foreach ((string file, SaveFileTable table) in tables)
        {
            if (table.Dirty)
            {
                frame.Add((file, table.Entries));
                table.Dirty = false;
            }
        }

        if (frame.Count > 0)
        {
            AddFilesGoneMissing();
        }

        writer.HandOver(frame);
        frame.Clear();
        writer.Start();
    }

    /// <summary>
    /// A file deleted from the folder (or the whole folder) since it was written would be gone at the
    /// next start while its table still holds it: the commit that goes with this frame writes it again.
    /// A file the writer still holds has not landed yet, so its absence is no loss.
    /// </summary>
    private void AddFilesGoneMissing()
    {
        foreach ((string file, SaveFileTable table) in tables)
        {
            if (table.Exists && !InFrame(file) && !writer.Holds(file) && NativeFiles.EntryKindOf(PathOf(file)) == FileKind.Missing)
            {
                log($"Save file '{file}' has gone from the save folder since it was written; it is written again with this frame.");
                frame.Add((file, table.Entries));
            }
        }
    }

    private bool InFrame(string file)
    {
        foreach (var f in frame)
            if (f.File == file) return true;
        return false;
    }

    // Each file's full path, made once when the file is first read: the check above runs with every frame that saves.
    private string PathOf(string file)
    {
        if (!fullPaths.TryGetValue(file, out string? path)) fullPaths.Add(file, path = Path.Combine(Folder, file));
        return path;
    }

    /// <summary>Returns once the background writer has written (or failed to write) everything handed to it.</summary>
    public void WaitForWrites()
    {
        writer.WaitIdle();
        PassOnNews();
    }

    private void PassOnNews()
    {
        while (news.TryDequeue(out (string? Line, SaveProblem? Problem) item))
        {
            if (item.Line is { } line)
            {
                log(line);
            }

            if (item.Problem is { } problem)
            {
                problems.Add(problem);
                ProblemFound?.Invoke(problem);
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
            writer.WaitIdle();
            table = storage.Load(file);
            tables.Add(file, table);
            _ = PathOf(file);
            PassOnNews();
        }

        return table;
    }
}
