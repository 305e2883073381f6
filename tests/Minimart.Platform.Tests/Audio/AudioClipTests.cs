/*
 * Checks generated clips by their samples rather than by ear: length, peak, quiet ends and
 * frequency, and the refusal to join clips of unequal sample rates.
 */
using Minimart.Platform.Audio;

namespace Minimart.Platform.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// A joined clip's length is the sum of its parts, 0.1 + 0.2 = 0.3 s. The constant 5 of the
    /// overdriven wave must be clamped to 1.
    /// </summary>
    public static TheoryData<string, AudioClip, float, float> Helpers => new()
    {
        // clip, expected length in seconds, loudest sample allowed
        { "tone", AudioClip.Tone("t", 440, 0.25, 0.5f), 0.25f, 0.5f },
        { "square tone", AudioClip.Tone("t", 300, 0.1, 0.4f, Waveform.Square), 0.1f, 0.4f },
        { "sweep", AudioClip.Sweep("s", 200, 800, 0.3, 0.6f, Waveform.Triangle), 0.3f, 0.6f },
        { "noise", AudioClip.Noise("n", 0.2, 0.3f, decay: 10), 0.2f, 0.3f },
        { "concatenation", AudioClip.Concat("c", AudioClip.Tone("a", 440, 0.1), AudioClip.Tone("b", 660, 0.2)), 0.3f, 0.5f },
        { "overdriven wave", AudioClip.Synthesize("w", 0.05, t => 5f), 0.05f, 1f },
    };

    [Theory]
    [MemberData(nameof(Helpers))]
    public void Generated_clips_have_their_length_stay_within_their_volume_and_start_and_end_quietly(string kind, AudioClip clip, float seconds, float peak)
    {
        Assert.Equal(seconds, clip.length, 3);
        Assert.All(clip.Samples, s => Assert.InRange(s, -peak - 1e-6f, peak + 1e-6f));
        // Guards against a clip that passes the upper limit by being silent: a 0.5 tone needs a
        // sample beyond 0.25.
        Assert.Contains(clip.Samples, s => MathF.Abs(s) > peak * 0.5f);
        // The overdriven wave is constant, so it has no quiet start or end to check.
        if (kind != "overdriven wave")
        {
            Assert.Equal(0f, clip.Samples[0], 3);
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.05f, "the end is faded out");
        }
    }

    [Theory]
    [InlineData(440.0)]
    [InlineData(1000.0)]
    public void A_tone_has_its_frequency(double hz)
    {
        var clip = AudioClip.Tone("t", hz, 1.0);
        int rising = 0;
        // Each cycle crosses zero upwards once, so one second of 440 Hz gives about 440 crossings;
        // the margin of 2 covers cycles cut at the ends.
        for (int i = 1; i < clip.sampleCount; i++)
            if (clip.Samples[i - 1] < 0f && clip.Samples[i] >= 0f) rising++;

        Assert.InRange(rising, hz - 2, hz + 2);
    }

    [Fact]
    public void Clips_of_different_sample_rates_cannot_be_joined()
    {
        var a = new AudioClip("a", new float[10], 22050);
        var b = new AudioClip("b", new float[10], 44100);

        Assert.Throws<ArgumentException>(() => AudioClip.Concat("ab", a, b));
    }
}
