using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Minimart.Platform.Hosting;

/// <summary>
/// GPU copies by key, made on first use, made again when the source changed, and freed once no
/// frame has used them for a while (see <see cref="CacheFrames"/>).
/// </summary>
internal sealed class FrameCache<TKey, TValue> : IFrameCache, IDisposable where TKey : notnull
{
    private readonly Dictionary<TKey, Entry> entries;
    private readonly CacheFrames frames;
    private readonly Action<TValue> release;

    /// <param name="frames">The frame count shared with the host's other caches.</param>
    /// <param name="release">Frees a copy.</param>
    /// <param name="comparer">How keys compare; by default their own equality.</param>
    /// <param name="capacity">Keys held without the cache growing.</param>
    public FrameCache(CacheFrames frames, Action<TValue> release, IEqualityComparer<TKey>? comparer = null, int capacity = 0)
    {
        entries = new Dictionary<TKey, Entry>(capacity, comparer);
        this.frames = frames;
        this.release = release;
        frames.Add(this);
    }

    /// <summary>
    /// The copy of <paramref name="key"/>: the cached one while <paramref name="isCurrent"/> accepts it,
    /// otherwise a new one from <paramref name="create"/> (the old one is freed first).
    /// </summary>
    public TValue Get<TState>(TKey key, TState state, Func<TValue, TState, bool> isCurrent, Func<TKey, TState, TValue> create) =>
        Get(key, state, isCurrent, create, out _);

    /// <summary>
    /// As the other <c>Get</c>, and says whether the copy was just made: a new GPU object may reuse a
    /// freed one's id, so a caller that remembers what it drew into a copy cannot go by the id alone.
    /// </summary>
    public TValue Get<TState>(TKey key, TState state, Func<TValue, TState, bool> isCurrent, Func<TKey, TState, TValue> create,
        out bool created)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, key);
        if (!Unsafe.IsNullRef(ref entry))
        {
            if (isCurrent(entry.Value, state))
            {
                entry.LastUsed = frames.Frame;
                created = false;
                return entry.Value;
            }
            release(entry.Value);
            entries.Remove(key);
        }
        created = true;
        var value = create(key, state);
        entries[key] = new Entry { Value = value, LastUsed = frames.Frame };
        return value;
    }

    public void EvictUnused(long frame)
    {
        // Removing while enumerating is allowed for a dictionary, and needs no list of the keys to go.
        foreach (var (key, entry) in entries)
        {
            if (entry.LastUsed >= frame) continue;
            release(entry.Value);
            entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) release(entry.Value);
        entries.Clear();
    }

    // Kept in the dictionary itself, so a copy made again (or a key seen anew in a freed slot) makes no garbage.
    private struct Entry
    {
        public TValue Value;
        public long LastUsed;
    }
}
