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
    /// <summary>Sounds a busy shop has playing at once, with room to spare: the voices' tables start this big.</summary>
    public const int VoicesAtOnce = 64;

    // Sized from the start, with ended voices kept for the next sounds played and the ids ending this frame:
    // playing makes no garbage, not even when a busy moment first sounds more voices than ever before.
    private readonly Dictionary<int, Voice> voices = new(VoicesAtOnce);
    private readonly Stack<Voice> spareVoices = new(VoicesAtOnce);
    private readonly List<int> ended = new(VoicesAtOnce);
    private int nextVoice;
    private bool failed;

    private AudioSystem(IAudioBackend backend)
    {
        Backend = backend;
        for (int i = 0; i < VoicesAtOnce; i++) spareVoices.Push(new Voice());
    }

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
        var voice = spareVoices.TryPop(out var spare) ? spare : new Voice();
        voice.Reset(clip, loop);
        voices[id] = voice;
        if (failed) return id;
        try
        {
            Backend.Start(id, clip, volume, loop);
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
        return id;
    }

    internal bool IsPlaying(int voice) => voice != 0 && voices.ContainsKey(voice);

    internal void SetVolume(int voice, float volume)
    {
        if (failed || !voices.ContainsKey(voice)) return;
        try
        {
            Backend.SetVolume(voice, volume);
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    internal void Stop(int voice)
    {
        if (!voices.Remove(voice, out var ending)) return;
        spareVoices.Push(ending);
        if (failed) return;
        try
        {
            Backend.Stop(voice);
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    void IFrameSystem.EarlyUpdate()
    {
        double dt = Engine.Current.Time.unscaledDeltaTime;
        ended.Clear();
        foreach (var (id, v) in voices)
        {
            v.Elapsed += dt;
            if (!v.Loop && v.Elapsed >= v.Clip.length) ended.Add(id);
        }
        foreach (int id in ended) Stop(id);
        ended.Clear();
        if (failed) return;
        try
        {
            Backend.Update();
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    void IFrameSystem.Shutdown()
    {
        foreach (int id in voices.Keys.ToList()) Stop(id);
        if (failed) return;
        try
        {
            Backend.Dispose();
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    // Sound is never worth stopping the game for: the first failure turns it off for good.
    private void Fail(Exception ex)
    {
        failed = true;
        Log.Error($"Sound is off: the audio backend failed: {ex}");
    }

    private sealed class Voice
    {
        public AudioClip Clip { get; private set; } = null!;
        public bool Loop { get; private set; }
        public double Elapsed { get; set; }

        public void Reset(AudioClip clip, bool loop)
        {
            Clip = clip;
            Loop = loop;
            Elapsed = 0;
        }
    }
}
