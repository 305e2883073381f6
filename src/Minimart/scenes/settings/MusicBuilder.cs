using Minimart.Platform.Audio;
using Minimart.Platform.Core;

namespace Minimart.Scenes;

/// <summary>The shop's background music: a soft synthesised loop on its own source, on from the scene's start.</summary>
public static class MusicBuilder
{
    // A slow I-vi-IV-V of plucked triads: quiet enough to sit under the notices and the till.
    private static readonly double[][] Chords =
    [
        [261.63, 329.63, 392.00],
        [220.00, 261.63, 329.63],
        [174.61, 220.00, 261.63],
        [196.00, 246.94, 293.66],
    ];

    // Made once a process and shared by every day's scene: the loop is about a megabyte of samples.
    private static readonly Lazy<AudioClip> Shared = new(Loop);

    public static GameObject Build()
    {
        var go = new GameObject("Music");
        var source = go.AddComponent<AudioSource>();
        source.clip = Shared.Value;
        source.loop = true;
        source.playOnAwake = true;
        source.volume = SettingsLook.MusicVolume;
        return go;
    }

    private static AudioClip Loop()
    {
        var notes = new List<AudioClip>();
        foreach (var chord in Chords)
            foreach (double pitch in chord.Concat(chord.Reverse().Skip(1)))
                notes.Add(AudioClip.Tone("note", pitch, 0.4, 0.3f, Waveform.Triangle, decay: 5));
        return AudioClip.Concat("ShopMusic", notes.ToArray());
    }
}
