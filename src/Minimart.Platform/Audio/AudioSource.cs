using Minimart.Platform.Core;

namespace Minimart.Platform.Audio;

/// <summary>
/// Plays sounds from a scene object: its own <see cref="clip"/> (once or looping, e.g. music) and any
/// number of overlapping one-shots. Disabling or destroying the component, or deactivating its object,
/// stops everything it plays; with <see cref="playOnAwake"/> the clip starts each time it is enabled.
/// With no <see cref="AudioSystem"/> on the engine every call is a silent no-op.
/// </summary>
public sealed class AudioSource : Component
{
    [Authored] private float volumeField = 1f;
    [Authored] private bool muteField;
    private int clipVoice;
    // Room for a few overlapping one-shots from the start: the first ones would otherwise grow the list in play.
    private readonly List<(int Voice, float Scale)> oneShots = new(4);

    /// <summary>What <see cref="Play"/> plays.</summary>
    public AudioClip? clip;
    /// <summary>Plays <see cref="clip"/> over and over until stopped (music).</summary>
    public bool loop;
    /// <summary>Starts <see cref="clip"/> whenever the source becomes enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>From 0 to 1; changes apply to sounds already playing.</summary>
    public float volume
    {
        get => volumeField;
        set
        {
            volumeField = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            PushVolumes();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute
    {
        get => muteField;
        set
        {
            muteField = value;
            PushVolumes();
        }
    }

    /// <summary>True while the clip or any one-shot of this source is sounding.</summary>
    public bool isPlaying
    {
        get
        {
            var system = AudioSystem.Current;
            if (system is null) return false;
            if (system.IsPlaying(clipVoice)) return true;
            foreach (var (voice, _) in oneShots)
                if (system.IsPlaying(voice)) return true;
            return false;
        }
    }

    private float EffectiveVolume => muteField ? 0f : volumeField;

    /// <summary>Starts <see cref="clip"/> from the beginning (restarting it if it plays); ignored while disabled.</summary>
    public void Play()
    {
        Stop();
        if (clip is null || !isActiveAndEnabled || AudioSystem.Current is not { } system) return;
        clipVoice = system.Start(clip, EffectiveVolume, loop);
    }

    /// <summary>Stops <see cref="clip"/>; one-shots play on.</summary>
    public void Stop()
    {
        if (clipVoice != 0) AudioSystem.Current?.Stop(clipVoice);
        clipVoice = 0;
    }

    /// <summary>Plays <paramref name="oneShot"/> once on top of whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled || AudioSystem.Current is not { } system) return;
        // Ended one-shots leave the list; a loop rather than RemoveAll, whose lambda would capture the system.
        int kept = 0;
        for (int i = 0; i < oneShots.Count; i++)
            if (system.IsPlaying(oneShots[i].Voice)) oneShots[kept++] = oneShots[i];
        oneShots.RemoveRange(kept, oneShots.Count - kept);
        float scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f;
        oneShots.Add((system.Start(oneShot, EffectiveVolume * scale, loop: false), scale));
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable() => StopAll();

    private void StopAll()
    {
        Stop();
        var system = AudioSystem.Current;
        foreach (var (voice, _) in oneShots) system?.Stop(voice);
        oneShots.Clear();
    }

    private void PushVolumes()
    {
        var system = AudioSystem.Current;
        if (system is null) return;
        system.SetVolume(clipVoice, EffectiveVolume);
        foreach (var (voice, scale) in oneShots) system.SetVolume(voice, EffectiveVolume * scale);
    }
}
