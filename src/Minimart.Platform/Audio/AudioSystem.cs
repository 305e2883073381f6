using Minimart.Platform.Core;

namespace Minimart.Platform.Audio;

/// <summary>
/// Plays the sounds of <see cref="AudioSource"/> components through one <see cref="IAudioBackend"/>.
/// It keeps the clock of every voice (in unscaled time, so pausing the game does not cut sounds short),
/// ends voices whose clip has run out, and turns silent for good if the backend throws: sound is never
/// worth stopping the game for.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly Dictionary<int, Voice> voices = new();
    private int nextVoice;
    private bool failed;

    private AudioSystem(IAudioBackend backend) => Backend = backend;

    /// <summary>Where the sounds go (a <see cref="RecordingAudioBackend"/> in headless runs).</summary>
    public IAudioBackend Backend { get; }

    /// <summary>Sounding voices, one-shots included.</summary>
    public int PlayingCount => voices.Count;

    /// <summary>Adds an audio system to <paramref name="engine"/>; sources on that engine play through it.</summary>
    public static AudioSystem Install(Engine engine, IAudioBackend backend)
    {
        var system = new AudioSystem(backend);
        engine.AddSystem(system);
        return system;
    }

    /// <summary>The running engine's audio system, or null when it has none (sources are then silent).</summary>
    public static AudioSystem? Current => Engine.CurrentOrNull?.GetSystem<AudioSystem>();

    internal int Start(AudioClip clip, float volume, bool loop)
    {
        int id = ++nextVoice;
        voices[id] = new Voice(clip, loop);
        Guard(() => Backend.Start(id, clip, volume, loop));
        return id;
    }

    internal bool IsPlaying(int voice) => voice != 0 && voices.ContainsKey(voice);

    internal void SetVolume(int voice, float volume)
    {
        if (voices.ContainsKey(voice)) Guard(() => Backend.SetVolume(voice, volume));
    }

    internal void Stop(int voice)
    {
        if (voices.Remove(voice)) Guard(() => Backend.Stop(voice));
    }

    void IFrameSystem.EarlyUpdate()
    {
        double dt = Engine.Current.Time.unscaledDeltaTime;
        List<int>? ended = null;
        foreach (var (id, v) in voices)
        {
            v.Elapsed += dt;
            if (!v.Loop && v.Elapsed >= v.Clip.length) (ended ??= new()).Add(id);
        }
        if (ended is not null)
            foreach (int id in ended) Stop(id);
        Guard(updateBackend ??= Backend.Update);
    }

    // Made once: a method group passed as an Action is a new delegate at every call.
    private Action? updateBackend;

    void IFrameSystem.Shutdown()
    {
        foreach (int id in voices.Keys.ToList()) Stop(id);
        Guard(Backend.Dispose);
    }

    private void Guard(Action call)
    {
        if (failed) return;
        try
        {
            call();
        }
        catch (Exception ex)
        {
            failed = true;
            Log.Error($"Sound is off: the audio backend failed: {ex}");
        }
    }

    private sealed class Voice
    {
        public Voice(AudioClip clip, bool loop)
        {
            Clip = clip;
            Loop = loop;
        }

        public AudioClip Clip { get; }
        public bool Loop { get; }
        public double Elapsed { get; set; }
    }
}
