using System.Runtime.CompilerServices;
using Minimart.Platform.Saving;

namespace Minimart.State;

/// <summary>
/// Write-through memory cache in front of the save store, keyed by file name and key.
/// It lives as long as the store it fronts (one per running engine, so side-by-side test runs
/// never share entries), across scene loads. Every write and delete that reaches the store
/// through <see cref="GameSaves"/> updates or drops the matching entry, so a cached value is
/// never older than the file.
/// </summary>
public sealed class VaroCache
{
    private static readonly ConditionalWeakTable<SaveStore, VaroCache> Caches = new();

    // Keyed by the pair as it stands, not a joined string: shelves save and delete keys all day. Each value sits in
    // a cell of its type, written over in place: the balance is saved at every sale, and a fresh box each time would be garbage.
    private readonly Dictionary<(string File, string Key), object> cache = new();

    private VaroCache()
    {
    }

    /// <summary>The cache of the running engine's save store, created empty on first use.</summary>
    public static VaroCache Instance => Caches.GetValue(SaveSystem.Current, _ => new VaroCache());

    /// <summary>Number of cached entries.</summary>
    public int Count => cache.Count;

    /// <summary>
    /// The cached value, else the stored one (then cached). A key the file does not hold gives the
    /// zero value of T, not <paramref name="defaultValue"/>, and is not cached; callers map the zero.
    /// An entry cached as another type counts as a miss.
    /// </summary>
    public T Load<T>(string key, string file, T defaultValue)
    {
        var cacheKey = CacheKey(file, key);
        if (cache.TryGetValue(cacheKey, out object? cached) && cached is Cell<T> hit) return hit.Value;
        if (!GameSaves.KeyExists(key, file)) return default!;
        if (!GameSaves.TryLoad(key, file, out T value)) return defaultValue;
        cache[cacheKey] = Cell<T>.Take(value);
        return value;
    }

    /// <summary>Caches the value and saves it to the store at once.</summary>
    public void Save<T>(string key, T value, string file) where T : notnull
    {
        Put(CacheKey(file, key), value);
        GameSaves.Save(key, value, file);
    }

    /// <summary>Drops the entry and deletes the key from the file; a key in neither is ignored.</summary>
    public void DeleteKey(string key, string file)
    {
        Drop(CacheKey(file, key));
        if (GameSaves.KeyExists(key, file)) GameSaves.DeleteKey(key, file);
    }

    public void ClearCache() => cache.Clear();

    /// <summary>A write reached the store: keep an existing entry in step with it.</summary>
    internal void Written<T>(string key, string file, T value)
    {
        var cacheKey = CacheKey(file, key);
        if (cache.ContainsKey(cacheKey)) Put(cacheKey, value);
    }

    private void Put<T>((string File, string Key) cacheKey, T value)
    {
        if (cache.TryGetValue(cacheKey, out object? cached) && cached is Cell<T> cell) cell.Value = value;
        else
        {
            if (cached is ISpareCell other) other.GiveBack();
            cache[cacheKey] = Cell<T>.Take(value);
        }
    }

    /// <summary>A delete reached the store.</summary>
    internal void Deleted(string key, string file) => Drop(CacheKey(file, key));

    private void Drop((string File, string Key) cacheKey)
    {
        if (cache.Remove(cacheKey, out object? cached) && cached is ISpareCell cell) cell.GiveBack();
    }

    private interface ISpareCell
    {
        void GiveBack();
    }

    // A slot's key is deleted at every take and saved again at every refill: the cell of a deleted key waits for the next
    // key saved, so the shelves' day makes no cells. Spares are kept per thread, as engines run side by side in tests.
    private sealed class Cell<T> : ISpareCell
    {
        private const int MostSpares = 256;
        [ThreadStatic] private static Stack<Cell<T>>? spares;

        public T Value = default!;

        public static Cell<T> Take(T value)
        {
            var cell = spares is { Count: > 0 } kept ? kept.Pop() : new Cell<T>();
            cell.Value = value;
            return cell;
        }

        public void GiveBack()
        {
            Value = default!;
            spares ??= new Stack<Cell<T>>(MostSpares);
            if (spares.Count < MostSpares) spares.Push(this);
        }
    }

    private static (string File, string Key) CacheKey(string file, string key) => (file, key);
}
