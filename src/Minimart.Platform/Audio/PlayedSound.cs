namespace Minimart.Platform.Audio;

/// <summary>A voice started on a <see cref="RecordingAudioBackend"/>.</summary>
public readonly record struct PlayedSound(int Voice, AudioClip Clip, float Volume, bool Loop);
