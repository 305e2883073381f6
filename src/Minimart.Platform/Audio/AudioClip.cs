namespace Minimart.Platform.Audio;

/// <summary>
/// A sound in memory: mono samples from -1 to 1 at <see cref="sampleRate"/>. The helpers make short
/// distinct sounds in code (tones, sweeps, noise bursts) so the game needs no sound files.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 22050;

    // Fading the ends over a few milliseconds keeps generated sounds from clicking.
    private const double FadeSeconds = 0.005;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.name = name;
        Samples = samples;
        this.sampleRate = sampleRate;
    }

    public string name { get; }
    /// <summary>Mono samples from -1 to 1.</summary>
    public float[] Samples { get; }
    /// <summary>Samples a second.</summary>
    public int sampleRate { get; }
    public int sampleCount => Samples.Length;
    /// <summary>Duration in seconds.</summary>
    public float length => (float)Samples.Length / sampleRate;

    /// <summary>Samples <paramref name="wave"/> (time in seconds to a value from -1 to 1, clamped) for <paramref name="seconds"/>.</summary>
    public static AudioClip Synthesize(string name, double seconds, Func<double, float> wave, int sampleRate = DefaultSampleRate)
    {
        int count = Math.Max(1, (int)Math.Round(Math.Max(0, seconds) * sampleRate));
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            float v = wave((double)i / sampleRate);
            samples[i] = float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
        }
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>
    /// A steady tone. <paramref name="decay"/> (per second) fades it exponentially, which turns it
    /// into a blip or a chime; 0 keeps it level.
    /// </summary>
    public static AudioClip Tone(string name, double frequency, double seconds, float volume = 0.5f,
        Waveform waveform = Waveform.Sine, double decay = 0) =>
        Synthesize(name, seconds, t => volume * (float)(Oscillate(waveform, frequency * t) * Envelope(t, seconds, decay)));

    /// <summary>A tone gliding linearly from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static AudioClip Sweep(string name, double fromHz, double toHz, double seconds, float volume = 0.5f,
        Waveform waveform = Waveform.Sine, double decay = 0)
    {
        double span = Math.Max(seconds, 1e-9);
        // Phase is the integral of the frequency, so the glide has no jumps.
        return Synthesize(name, seconds, t =>
            volume * (float)(Oscillate(waveform, fromHz * t + (toHz - fromHz) * t * t / (2 * span)) * Envelope(t, seconds, decay)));
    }

    /// <summary>White noise (rustles, thuds with a <paramref name="decay"/>), the same for the same seed.</summary>
    public static AudioClip Noise(string name, double seconds, float volume = 0.3f, double decay = 0, int seed = 1)
    {
        var random = new Random(seed);
        return Synthesize(name, seconds, t => volume * (float)((random.NextDouble() * 2 - 1) * Envelope(t, seconds, decay)));
    }

    /// <summary>The clips one after another; they must share a sample rate.</summary>
    public static AudioClip Concat(string name, params AudioClip[] parts)
    {
        if (parts.Length == 0) throw new ArgumentException("Give at least one clip.", nameof(parts));
        int rate = parts[0].sampleRate;
        if (parts.Any(p => p.sampleRate != rate)) throw new ArgumentException("The clips have different sample rates.", nameof(parts));
        return new AudioClip(name, parts.SelectMany(p => p.Samples).ToArray(), rate);
    }

    /// <summary>One cycle per unit of <paramref name="cycles"/>, from -1 to 1.</summary>
    private static double Oscillate(Waveform waveform, double cycles)
    {
        double f = cycles - Math.Floor(cycles);
        return waveform switch
        {
            Waveform.Square => f < 0.5 ? 1 : -1,
            Waveform.Triangle => 1 - 4 * Math.Abs(f - 0.5),
            Waveform.Saw => 2 * f - 1,
            _ => Math.Sin(2 * Math.PI * f),
        };
    }

    private static double Envelope(double t, double seconds, double decay)
    {
        double fade = Math.Min(1, Math.Min(t, Math.Max(0, seconds - t)) / FadeSeconds);
        return fade * (decay > 0 ? Math.Exp(-decay * t) : 1);
    }

    public override string ToString() => $"{name} ({length:0.###} s)";
}
