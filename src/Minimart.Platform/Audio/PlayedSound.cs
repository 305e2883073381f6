namespace Minimart.Platform.Audio;

/// <summary>A voice started on a <see cref="RecordingAudioBackend"/>.</summary>
public sealed record PlayedSound(int Voice, AudioClip Clip, float Volume, bool Loop);
