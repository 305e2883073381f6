using System.Runtime.CompilerServices;

namespace Minimart.Platform.Audio;

/// <summary>
/// A backend's loaded copy of each clip it plays (a sound on the device, say), loaded on first use and freed
/// once the game no longer holds the clip: a clip made anew each day would otherwise keep its sound for the
/// whole run. The cache holds its clips weakly; a clip that is playing is held by the audio system, so only
/// clips nobody can play again are freed. Not thread-safe: call it from the thread that plays sounds.
/// </summary>
/// <typeparam name="T">What the backend loads a clip into.</typeparam>
public sealed class LoadedClips<T>
{
    private readonly Func<AudioClip, T> load;
    private readonly Action<Loaded> free;
    private readonly ConditionalWeakTable<AudioClip, Loaded> byClip = new();
    private readonly List<(WeakReference<AudioClip> Clip, Loaded Loaded)> all = new();
    private int sweptAtCollection = -1;

    /// <param name="load">Loads a clip the first time it plays.</param>
    /// <param name="free">Frees what <paramref name="load"/> made and every spare copy of it.</param>
    public LoadedClips(Func<AudioClip, T> load, Action<Loaded> free)
    {
        this.load = load;
        this.free = free;
    }

    /// <summary>Clips loaded and not yet freed.</summary>
    public int Count => all.Count;

    /// <summary>The loaded copy of <paramref name="clip"/>, loaded now if it has none.</summary>
    public Loaded Get(AudioClip clip)
    {
        if (byClip.TryGetValue(clip, out var loaded)) return loaded;
        loaded = new Loaded(load(clip));
        byClip.Add(clip, loaded);
        all.Add((new WeakReference<AudioClip>(clip), loaded));
        return loaded;
    }

    /// <summary>Frees the copies of clips collected since the last call; costs nothing until a collection has run.</summary>
    public void Sweep()
    {
        int collections = GC.CollectionCount(0);
        if (collections == sweptAtCollection) return;
        sweptAtCollection = collections;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].Clip.TryGetTarget(out _)) continue;
            free(all[i].Loaded);
            all.RemoveAt(i);
        }
    }

    /// <summary>Frees every loaded copy (at shutdown).</summary>
    public void Clear()
    {
        foreach (var (_, loaded) in all) free(loaded);
        all.Clear();
        byClip.Clear();
    }

    /// <summary>One clip's loaded copy and the spare copies made from it for overlapping plays.</summary>
    public sealed class Loaded
    {
        internal Loaded(T value) => Value = value;

        public T Value { get; }
        /// <summary>Copies not playing now, ready for the next play; room for a few from the start, as a clip overlaps itself in play.</summary>
        public Stack<T> Idle { get; } = new(8);
    }
}
