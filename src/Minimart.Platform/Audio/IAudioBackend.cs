namespace Minimart.Platform.Audio;

/// <summary>
/// Where sounds go. <see cref="AudioSystem"/> owns the timing of every voice (when it ends, whether it
/// loops), so a backend only makes noise: a voice id is started once, may change volume, and is stopped
/// once. A backend with no sound device accepts every call and stays silent.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when sounds are silent (no device); playing still works.</summary>
    bool IsAvailable { get; }
    void Start(int voice, AudioClip clip, float volume, bool loop);
    void SetVolume(int voice, float volume);
    void Stop(int voice);
    /// <summary>Once a frame (streams are refilled here).</summary>
    void Update();
}
