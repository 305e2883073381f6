namespace Minimart.Platform.Audio;

/// <summary>A silent backend that remembers what was played (headless runs and tests).</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> played = new();
    private readonly Dictionary<int, PlayedSound> playing = new();

    public bool IsAvailable => true;

    /// <summary>Every voice ever started, in order.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>The voices started and not yet stopped, in start order.</summary>
    public IReadOnlyList<PlayedSound> Playing => playing.Values.OrderBy(p => p.Voice).ToList();

    /// <summary>The current volume of each playing voice.</summary>
    public float VolumeOf(int voice) => playing.TryGetValue(voice, out var p) ? p.Volume : 0f;

    public void Start(int voice, AudioClip clip, float volume, bool loop)
    {
        var sound = new PlayedSound(voice, clip, volume, loop);
        played.Add(sound);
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
        played.Clear();
        playing.Clear();
    }

    public void Dispose() => playing.Clear();
}
