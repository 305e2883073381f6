namespace Minimart.Platform.Audio;

/// <summary>
/// A silent backend that remembers what was played (headless runs and tests). It keeps only the latest
/// <see cref="Capacity"/> voices started, so a run of many game days holds a bounded record; the count of
/// every voice ever started stays exact.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>How many of the latest voices started <see cref="Played"/> keeps.</summary>
    public const int Capacity = 512;

    private readonly PlayedSound[] recent = new PlayedSound[Capacity];
    private readonly Dictionary<int, PlayedSound> playing = new(AudioSystem.VoicesAtOnce);

    public bool IsAvailable => true;

    /// <summary>Voices started since the start or the last <see cref="Clear"/>, older ones forgotten past <see cref="Capacity"/>.</summary>
    public long StartedCount { get; private set; }

    /// <summary>The latest voices started (at most <see cref="Capacity"/>), oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played
    {
        get
        {
            int kept = (int)Math.Min(StartedCount, Capacity);
            var list = new PlayedSound[kept];
            for (int i = 0; i < kept; i++) list[i] = recent[(StartedCount - kept + i) % Capacity];
            return list;
        }
    }

    /// <summary>The voices started and not yet stopped, in start order.</summary>
    public IReadOnlyList<PlayedSound> Playing => playing.Values.OrderBy(p => p.Voice).ToList();

    /// <summary>The current volume of each playing voice.</summary>
    public float VolumeOf(int voice) => playing.TryGetValue(voice, out var p) ? p.Volume : 0f;

    public void Start(int voice, AudioClip clip, float volume, bool loop)
    {
        var sound = new PlayedSound(voice, clip, volume, loop);
        recent[StartedCount++ % Capacity] = sound;
        playing[voice] = sound;
    }

    public void SetVolume(int voice, float volume)
    {
        if (playing.TryGetValue(voice, out var p)) playing[voice] = p with { Volume = volume };
    }

    public void Stop(int voice) => playing.Remove(voice);

    public void Update()
    {
    }

    /// <summary>Forgets everything recorded so far.</summary>
    public void Clear()
    {
        Array.Clear(recent);
        StartedCount = 0;
        playing.Clear();
    }

    public void Dispose() => playing.Clear();
}
