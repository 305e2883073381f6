/*
 * Plays audio clips through raylib under voice numbers chosen by the caller. Start files each
 * sound in the voice table, where SetVolume, Stop and Update find it again; a voice with a Data
 * pointer is a music stream, one without is a one-shot alias. Update has to be called regularly
 * while music plays, because it refills the stream buffers. Without a device nothing enters the
 * table, so the other calls find nothing to do.
 */
using System.Runtime.InteropServices;
using Minimart.Platform.Audio;
using Minimart.Platform.Core;
using Raylib_cs;

namespace Minimart.Platform.Hosting;

/// <summary>
/// Sound through raylib. One-shots play on aliases of one loaded sound per clip, so the same clip
/// overlaps itself; looping voices stream as music, which loops without a gap. With no sound device
/// (or no native library) every call is silently ignored.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Keyed by clip instance, not content. These sounds own the samples their aliases share, so
    /// they stay loaded until Dispose.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Aliases given back by Stop, ready for the next one-shot of the same clip.
    /// </summary>
    private readonly Dictionary<AudioClip, Stack<Sound>> idleAliases = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = new();
    private readonly bool ready;

    /// <param name="openDevice">False keeps the game silent without touching the sound device.</param>
    public RaylibAudioBackend(bool openDevice = true)
    {
        if (!openDevice) return;
        // The first native call is where a missing or mismatched library shows; ready then stays
        // false and the game goes on silent.
        try
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Sound is off: {ex.Message}");
        }
        if (!ready) Log.Info("No sound device: the game runs silent.");
    }

    public bool IsAvailable => ready;

    public void Start(int voice, AudioClip clip, float volume, bool loop)
    {
        if (!ready || clip.sampleCount == 0) return;
        if (loop)
        {
            var bytes = WaveFile.Encode(clip);
            // The music stream reads its file from this memory for as long as it plays.
            var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(data, bytes.Length));
            Music music;
            // Raylib picks its decoder by this file extension, passed as a zero-terminated C
            // string.
            fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, bytes.Length);
            music.Looping = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            voices[voice] = new Voice(clip, default, music, data);
        }
        else
        {
            var alias = TakeAlias(clip);
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
            voices[voice] = new Voice(clip, alias, default, null);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.Data is not null) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void Stop(int voice)
    {
        // A one-shot that has played out keeps its entry and alias until this call; an unknown
        // voice is ignored.
        if (!voices.Remove(voice, out var v)) return;
        if (v.Data is not null)
        {
            // The stream must be unloaded before its memory is freed, since it reads from there.
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
            NativeMemory.Free(v.Data);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            // The stack exists, because TakeAlias made it before handing out the clip's first
            // alias.
            idleAliases[v.Clip].Push(v.Alias);
        }
    }

    public void Update()
    {
        foreach (var v in voices.Values)
            if (v.Data is not null) Raylib.UpdateMusicStream(v.Music);
    }

    /// <summary>
    /// Reuses an idle alias or makes one more: three overlapping plays of a clip load one sound and
    /// three aliases, which later plays share.
    /// </summary>
    private Sound TakeAlias(AudioClip clip)
    {
        if (!idleAliases.TryGetValue(clip, out var idle)) idleAliases[clip] = idle = new Stack<Sound>();
        if (idle.Count > 0) return idle.Pop();
        if (!sounds.TryGetValue(clip, out var sound))
        {
            // The samples need pinning only for this call, as raylib copies them into its own
            // buffer. A sample size of 32 bits means float samples.
            fixed (float* samples = clip.Samples)
            {
                var wave = new Wave { SampleCount = (uint)clip.sampleCount, SampleRate = (uint)clip.sampleRate, SampleSize = 32, Channels = 1, Data = samples };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            sounds[clip] = sound;
        }
        return Raylib.LoadSoundAlias(sound);
    }

    public void Dispose()
    {
        if (!ready) return;
        // Works on a copy of the keys, since Stop removes entries. It also returns playing aliases
        // to the idle stacks, so the next loop unloads them too, before the sounds whose samples
        // they share.
        foreach (int id in voices.Keys.ToList()) Stop(id);
        foreach (var idle in idleAliases.Values)
            foreach (var alias in idle) Raylib.UnloadSoundAlias(alias);
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        idleAliases.Clear();
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private readonly struct Voice
    {
        public Voice(AudioClip clip, Sound alias, Music music, byte* data)
        {
            Clip = clip;
            Alias = alias;
            Music = music;
            Data = data;
        }

        public AudioClip Clip { get; }
        public Sound Alias { get; }
        public Music Music { get; }
        /// <summary>The music's file in memory; null for a one-shot.</summary>
        public byte* Data { get; }
    }
}
