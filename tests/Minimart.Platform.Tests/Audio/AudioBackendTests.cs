/*
 * Tests two parts of the audio layer without a sound device: the recording backend, which limits
 * the history it keeps but not its count, and the loaded-clip cache, which frees a loaded value
 * only after its clip has been garbage collected or the cache is cleared.
 */
using System.Runtime.CompilerServices;
using Minimart.Platform.Audio;

namespace Minimart.Platform.Tests.Audio;

public class AudioBackendTests
{
    private static readonly AudioClip Beep = AudioClip.Tone("Beep", 440, 0.05);

    [Fact]
    public void The_recording_backend_keeps_the_latest_voices_and_counts_every_one()
    {
        var backend = new RecordingAudioBackend();
        int started = RecordingAudioBackend.Capacity + 100;
        for (int voice = 1; voice <= started; voice++)
        {
            backend.Start(voice, Beep, 1f, loop: false);
            backend.Stop(voice);
        }

        Assert.Equal(started, backend.StartedCount);
        Assert.Equal(RecordingAudioBackend.Capacity, backend.Played.Count);
        // Voices run from 1 to Capacity + 100, so the oldest 100 have been dropped and the kept
        // ones begin at 101, still in start order.
        Assert.Equal(Enumerable.Range(101, RecordingAudioBackend.Capacity), backend.Played.Select(p => p.Voice));
        Assert.Empty(backend.Playing);
    }

    [Fact]
    public void A_loaded_clip_is_loaded_once_while_held_and_freed_once_the_game_lets_it_go()
    {
        var loads = new List<string>();
        var freed = new List<string>();
        var cache = new LoadedClips<string>(clip => { loads.Add(clip.name); return clip.name; }, loaded => freed.Add(loaded.Value));

        Assert.Same(cache.Get(Beep), cache.Get(Beep));
        // Beep survives the collection because a static field holds it, while "Gone" has no holder
        // left once this call returns.
        LoadAndDrop(cache, "Gone");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        cache.Sweep();

        Assert.Equal(["Beep", "Gone"], loads);
        Assert.Equal(["Gone"], freed);
        Assert.Equal(1, cache.Count);
        cache.Clear();
        Assert.Equal(["Gone", "Beep"], freed);
    }

    // Its own frame, so that nothing of the clip outlives the call.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LoadAndDrop(LoadedClips<string> cache, string name) => cache.Get(AudioClip.Tone(name, 220, 0.05));
}
