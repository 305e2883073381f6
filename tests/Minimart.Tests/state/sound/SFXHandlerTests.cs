/*
 * Checks that sound cues reach the audio backend as the right clips, using a headless host whose
 * backend records what is played. The constructor puts an audio source and the handler on one
 * object and gives it the built clip table. A cue number is an index into that table, and an empty
 * slot or a number outside it gives a warning and no sound.
 */
using Minimart.Platform.Audio;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.State;

namespace Minimart.Tests.State;

public sealed class SFXHandlerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SFXHandler sfx;

    public SFXHandlerTests()
    {
        var go = new GameObject("SFX");
        // Switched off so the source plays nothing by itself that would end up in the record.
        go.AddComponent<AudioSource>().playOnAwake = false;
        sfx = go.AddComponent<SFXHandler>();
        sfx.clips = CueSounds.Build();
    }

    public void Dispose() => host.Dispose();

    private RecordingAudioBackend Backend => (RecordingAudioBackend)host.Engine.RequireSystem<AudioSystem>().Backend;

    /// <summary>
    /// Indexes into the clip table whose slots must be null.
    /// </summary>
    private static readonly int[] UnusedCues = [4, 17, 18];

    [Fact]
    public void A_cue_plays_its_own_clip_as_overlapping_one_shots()
    {
        sfx.playSFX(SoundCue.Scan);
        sfx.playSFX(SoundCue.Scan);

        // Both are still sounding, so the second call did not cut off the first.
        Assert.Equal(2, Backend.Playing.Count);
        Assert.All(Backend.Played, p => Assert.Same(sfx.clips[SoundCue.Scan], p.Clip));
    }

    /// <summary>
    /// The value -1 lies before the table, while 4 and 17 are empty slots inside it; all must end
    /// the same way.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(17)]
    [InlineData(25)]
    [InlineData(99)]
    public void A_cue_without_a_clip_is_logged_and_plays_nothing(int cue)
    {
        sfx.playSFX(cue);

        Assert.Empty(Backend.Played);
        Assert.Contains(host.LogSink.Messages(LogLevel.Warning), m => m.Contains($"cue {cue}", StringComparison.Ordinal));
    }

    [Fact]
    public void The_random_place_sound_is_one_of_the_two_placing_clips_and_never_clip_4()
    {
        // If the two clips are picked evenly, the chance that 200 draws miss one of them is 2 in
        // 2^200, so the test does not fail by luck.
        for (int i = 0; i < 200; i++) sfx.PlayRandomPlace();

        var played = Backend.Played.Select(p => p.Clip).Distinct().ToList();
        Assert.Equal(2, played.Count);
        Assert.Contains(sfx.clips[SoundCue.PlaceA], played);
        Assert.Contains(sfx.clips[SoundCue.PlaceB], played);
    }

    [Fact]
    public void Every_used_cue_has_a_distinct_short_clip_and_the_unused_slots_stay_empty()
    {
        var clips = CueSounds.Build();

        Assert.Equal(SoundCue.Count, clips.Length);
        Assert.All(UnusedCues, i => Assert.Null(clips[i]));
        var used = Enumerable.Range(0, SoundCue.Count).Except(UnusedCues).Select(i => clips[i]!).ToList();
        Assert.All(used, c => Assert.InRange(c.length, 0.02f, 1f));
        // At least one sample must exceed 0.05 in size, so a silent clip fails.
        Assert.All(used, c => Assert.Contains(c.Samples, s => Math.Abs(s) > 0.05f));
        // Each clip is reduced to its first 400 samples, rounded to three decimals, and equal
        // texts fall together. Clips that differ only after that stretch would count as the same.
        Assert.Equal(used.Count, used.Select(c => string.Join(",", c.Samples.Take(400).Select(s => MathF.Round(s, 3)))).Distinct().Count());
    }
}
