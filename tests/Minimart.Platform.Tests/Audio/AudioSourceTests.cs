/*
 * Runs audio sources against a recording backend and checks which voices start, how loud they are
 * and when they end. Most tests get a headless host, its backend and one source from Setup, act on
 * the source, step frames and then compare the voices playing now with the voices ever started.
 * Lengths are counted in frames of a sixtieth of a second, so the order of calls and frame steps
 * decides each result. The last two tests build a bare engine instead, one with no audio system
 * and one with a backend that throws.
 */
using Minimart.Platform.Audio;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Audio;

public class AudioSourceTests
{
    // 0.5 s at 60 frames a second: the clip ends on the 30th frame after it starts.
    private static readonly AudioClip Beep = AudioClip.Tone("Beep", 440, 0.5);
    /// <summary>
    /// One second is 60 frames, twice the length of Beep.
    /// </summary>
    private static readonly AudioClip Music = AudioClip.Tone("Music", 220, 1.0);

    /// <summary>
    /// The source is configured inside the scene builder because components wake only after the
    /// builder returns. That way playOnAwake, clip and loop already have their values when the
    /// source wakes during LoadFirstScene.
    /// </summary>
    private static (HeadlessHost Host, RecordingAudioBackend Backend, AudioSource Source) Setup(bool playOnAwake = false, AudioClip? clip = null, bool loop = false)
    {
        var host = new HeadlessHost();
        var backend = (RecordingAudioBackend)host.Engine.RequireSystem<AudioSystem>().Backend;
        AudioSource? source = null;
        SceneManager.Register("Shop", _ =>
        {
            source = new GameObject("Speaker").AddComponent<AudioSource>();
            source.playOnAwake = playOnAwake;
            source.clip = clip;
            source.loop = loop;
        });
        host.LoadFirstScene("Shop");
        return (host, backend, source!);
    }

    [Fact]
    public void One_shots_overlap_and_each_ends_when_its_clip_has_played()
    {
        var (host, backend, source) = Setup();
        using var disposeHost = host;
        using var _ = host;

        source.PlayOneShot(Beep);
        host.RunFrames(10);
        source.PlayOneShot(Beep, 0.5f);

        Assert.Equal(2, backend.Playing.Count);
        Assert.Equal(new[] { 1f, 0.5f }, backend.Played.Select(p => p.Volume));
        Assert.All(backend.Played, p => Assert.Same(Beep, p.Clip));
        Assert.True(source.isPlaying);

        // The first shot started at frame 0 and the second at frame 10. After 10 + 20 = 30 frames
        // the first has ended, and 10 frames later the second ends at frame 40.
        host.RunFrames(20);
        Assert.Single(backend.Playing);
        host.RunFrames(10);
        Assert.Empty(backend.Playing);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_restarts_the_clip_and_a_looping_clip_plays_on_past_its_length()
    {
        var (host, backend, source) = Setup(clip: Music, loop: true);
        using var disposeHost = host;
        using var _ = host;

        source.Play();
        // The second Play ends the voice of the first before starting its own, which is why two
        // voices are recorded as started but only one is left playing.
        source.Play();
        // 200 frames is more than three times the 60 frames of Music, so only looping can keep the
        // voice alive.
        host.RunFrames(200);

        Assert.Equal(2, backend.Played.Count);
        var playing = Assert.Single(backend.Playing);
        Assert.True(playing.Loop);
        Assert.True(source.isPlaying);

        source.Stop();
        Assert.Empty(backend.Playing);
        Assert.False(source.isPlaying);
    }

    // The system keeps the voices that ended for the next sounds: a sound played after one ended, or after a
    // looping one was stopped, plays its own whole length and then ends.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sound_played_after_another_ended_plays_its_own_length(bool firstLoops)
    {
        var (host, backend, source) = Setup(clip: Music, loop: firstLoops);
        using var disposeHost = host;
        using var _ = host;
        source.Play();
        // The plain clip gets 61 frames, one more than its length, so it ends by itself and Stop
        // finds nothing to end. The looping clip never ends by itself, so 10 frames are enough and
        // Stop is what ends it.
        host.RunFrames(firstLoops ? 10 : 61);
        source.Stop();
        Assert.Empty(backend.Playing);

        source.PlayOneShot(Beep);
        // Beep lasts 30 frames: it must still play after 29 and be over after one more. A reused
        // voice that kept the earlier sound's elapsed time or loop flag would fail one of these
        // checks.
        host.RunFrames(29);
        Assert.True(source.isPlaying);
        host.RunFrames(1);
        Assert.False(source.isPlaying);
        Assert.Empty(backend.Playing);
    }

    [Fact]
    public void Stop_ends_the_clip_but_lets_one_shots_finish()
    {
        var (host, backend, source) = Setup(clip: Music);
        using var disposeHost = host;
        using var _ = host;
        source.Play();
        source.PlayOneShot(Beep);

        // Stop reaches only the voice begun by Play; the one-shot is left to run out its own
        // length.
        source.Stop();

        Assert.Same(Beep, Assert.Single(backend.Playing).Clip);
    }

    [Fact]
    public void Volume_and_mute_reach_sounds_already_playing()
    {
        var (host, backend, source) = Setup(clip: Music, loop: true);
        using var disposeHost = host;
        using var _ = host;
        source.Play();
        source.PlayOneShot(Beep, 0.5f);
        // Playing lists voices in start order, so the clip is at index 0 and the one-shot at index
        // 1.
        var (clipVoice, shotVoice) = (backend.Playing[0].Voice, backend.Playing[1].Voice);

        // The source's volume multiplies the volume given to the one-shot: 0.4 x 1 = 0.4 for the
        // clip and 0.4 x 0.5 = 0.2 for the shot.
        source.volume = 0.4f;
        Assert.Equal(0.4f, backend.VolumeOf(clipVoice), 5);
        Assert.Equal(0.2f, backend.VolumeOf(shotVoice), 5);

        source.mute = true;
        Assert.Equal(0f, backend.VolumeOf(clipVoice));
        Assert.Equal(0f, backend.VolumeOf(shotVoice));
        // Mute only takes the volume to zero; the voices keep running, so the source still counts
        // as playing.
        Assert.True(source.isPlaying);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("component destroyed")]
    [InlineData("deactivated")]
    [InlineData("disabled")]
    [InlineData("scene replaced")]
    public void A_source_that_goes_away_stops_everything_it_plays(string how)
    {
        var (host, backend, source) = Setup(playOnAwake: true, clip: Music, loop: true);
        using var disposeHost = host;
        using var _ = host;
        SceneManager.Register("Next", _ => { });
        // With the clip already started by playOnAwake, this makes two voices, so each case has to
        // end both a looping clip and a one-shot.
        source.PlayOneShot(Beep);
        Assert.Equal(2, backend.Playing.Count);

        switch (how)
        {
            case "destroyed": Objects.Destroy(source.gameObject); break;
            case "component destroyed": Objects.Destroy(source); break;
            case "deactivated": source.gameObject.SetActive(false); break;
            case "disabled": source.enabled = false; break;
            case "scene replaced": SceneManager.LoadScene("Next"); break;
        }
        // Destroy and LoadScene take effect at the end of a frame, so one frame must pass before
        // those cases can be checked.
        host.RunFrame();

        Assert.Empty(backend.Playing);
        Assert.False(source.isPlaying);
        // A source that is destroyed, hidden or disabled must also refuse new sounds, or a looping
        // voice could start with nothing left to stop it.
        source.PlayOneShot(Beep);
        source.Play();
        Assert.Empty(backend.Playing);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_each_time_the_object_is_shown()
    {
        var (host, backend, source) = Setup(playOnAwake: true, clip: Music, loop: true);
        using var disposeHost = host;
        using var _ = host;
        Assert.Single(backend.Playing);

        // Hiding ends the first voice and showing starts a second, so two have started in all and
        // one is playing.
        source.gameObject.SetActive(false);
        source.gameObject.SetActive(true);

        Assert.Single(backend.Playing);
        Assert.Equal(2, backend.Played.Count);
    }

    [Fact]
    public void With_no_audio_system_every_call_is_silent()
    {
        // No AudioSystem is installed on this engine, so the source has no backend to reach. It
        // must still store its settings, as the volume check at the end shows.
        var engine = new Engine(new EngineServices { Log = new RecordingLogSink() });
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.clip = Beep;

        source.Play();
        source.PlayOneShot(Beep);
        source.volume = 0.3f;
        source.mute = true;
        engine.Step(1f / 60f);
        source.Stop();

        Assert.False(source.isPlaying);
        Assert.Equal(0.3f, source.volume);
    }

    [Fact]
    public void A_failing_backend_turns_sound_off_with_a_warning_and_the_game_goes_on()
    {
        var log = new RecordingLogSink();
        // With rethrowing on, an exception that got out of a callback would fail the test, so the
        // backend's failure has to be caught within the audio system.
        var engine = new Engine(new EngineServices { Log = log }) { RethrowCallbackExceptions = true };
        var backend = new FailingBackend();
        AudioSystem.Install(engine, backend);
        var source = new GameObject("Speaker").AddComponent<AudioSource>();

        source.PlayOneShot(Beep);
        source.PlayOneShot(Beep);
        engine.Step(1f / 60f);
        engine.Shutdown();

        // The first Start throws and turns sound off. The second shot, the frame step and the
        // shutdown must then leave the backend alone, since Update, Stop and Dispose would each
        // raise the count too.
        Assert.Equal(1, backend.Calls);
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("Sound is off"));
    }

    /// <summary>
    /// Every operation counts itself before it throws, so Calls includes failed attempts.
    /// IsAvailable stays true so that the system tries to use the backend at all.
    /// </summary>
    private sealed class FailingBackend : IAudioBackend
    {
        public int Calls { get; private set; }
        public bool IsAvailable => true;
        public void Start(int voice, AudioClip clip, float volume, bool loop) => Fail();
        public void SetVolume(int voice, float volume) => Fail();
        public void Stop(int voice) => Fail();
        public void Update() => Fail();
        public void Dispose() => Fail();

        private void Fail()
        {
            Calls++;
            throw new InvalidOperationException("device lost");
        }
    }
}
