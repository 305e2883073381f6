namespace Minimart.Platform.Audio;

/// <summary>Basic oscillator shapes for <see cref="AudioClip.Tone"/> and <see cref="AudioClip.Sweep"/>.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
