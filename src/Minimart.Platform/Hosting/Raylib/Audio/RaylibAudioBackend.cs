using System.Runtime.InteropServices;
using Minimart.Platform.Audio;
using Minimart.Platform.Core;
using Raylib_cs;

namespace Minimart.Platform.Hosting;

/// <summary>
/// Sound through raylib. One-shots play on aliases of one loaded sound per clip, so the same clip
/// overlaps itself; a clip's sound and its aliases are freed once the game lets go of the clip. Looping voices
/// stream as music, which loops without a gap. With no sound device (or no native library) every call is
/// silently ignored.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly LoadedClips<Sound> sounds = new(LoadSound, FreeSound);
    // Sized from the start, as the audio system's own table is: a busy moment grows neither.
    private readonly Dictionary<int, Voice> voices = new(AudioSystem.VoicesAtOnce);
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
            fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, bytes.Length);
            music.Looping = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            voices[voice] = new Voice(null, default, music, data);
        }
        else
        {
            var loaded = sounds.Get(clip);
            var alias = loaded.Idle.Count > 0 ? loaded.Idle.Pop() : Raylib.LoadSoundAlias(loaded.Value);
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
            voices[voice] = new Voice(loaded, alias, default, null);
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
        if (!voices.Remove(voice, out var v)) return;
        if (v.Data is not null)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
            NativeMemory.Free(v.Data);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            v.Sound!.Idle.Push(v.Alias);
        }
    }

    public void Update()
    {
        if (!ready) return;
        foreach (var v in voices.Values)
            if (v.Data is not null) Raylib.UpdateMusicStream(v.Music);
        sounds.Sweep();
    }

    private static Sound LoadSound(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.sampleCount, SampleRate = (uint)clip.sampleRate, SampleSize = 32, Channels = 1, Data = samples };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    // Aliases share the sound's samples, so they go first.
    private static void FreeSound(LoadedClips<Sound>.Loaded loaded)
    {
        foreach (var alias in loaded.Idle) Raylib.UnloadSoundAlias(alias);
        loaded.Idle.Clear();
        Raylib.UnloadSound(loaded.Value);
    }

    public void Dispose()
    {
        if (!ready) return;
        foreach (int id in voices.Keys.ToList()) Stop(id);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private readonly struct Voice
    {
        public Voice(LoadedClips<Sound>.Loaded? sound, Sound alias, Music music, byte* data)
        {
            Sound = sound;
            Alias = alias;
            Music = music;
            Data = data;
        }

        /// <summary>The loaded clip a one-shot's alias goes back to; null for music.</summary>
        public LoadedClips<Sound>.Loaded? Sound { get; }
        public Sound Alias { get; }
        public Music Music { get; }
        /// <summary>The music's file in memory; null for a one-shot.</summary>
        public byte* Data { get; }
    }
}
