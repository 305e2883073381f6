using Minimart.Platform.Audio;
using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>Plays the game's sound effects by <see cref="SoundCue"/> index, each as a one-shot so they overlap.</summary>
public sealed class SFXHandler : Component
{
    public AudioSource myAudio = null!;

    /// <summary>One clip per cue index; unused cues stay empty.</summary>
    public AudioClip?[] clips = new AudioClip?[SoundCue.Count];

    protected override void Awake() => myAudio = GetComponent<AudioSource>()!;

    /// <summary>Plays the clip of that cue; an index without a clip is logged and plays nothing.</summary>
    public void playSFX(int index)
    {
        if (index < 0 || index >= clips.Length || clips[index] is not { } clip)
        {
            Log.Warning($"Sound cue {index} has no clip; nothing played.");
            return;
        }
        if (myAudio.Exists()) myAudio.PlayOneShot(clip);
    }

    /// <summary>One of the two placing sounds.</summary>
    public void PlayRandomPlace() => playSFX(GameRandom.Range(SoundCue.PlaceA, SoundCue.PlaceB + 1));
}
