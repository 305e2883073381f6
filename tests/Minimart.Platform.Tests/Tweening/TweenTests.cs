/*
 * Covers the easing curves and the life of a tween: start, delay, steps, completion, killing,
 * replacement, links and waiting in a routine. The constructor loads a scene holding one object,
 * and each test starts tweens on it and advances the headless host by whole frames of 1/60 s.
 * Expected values therefore come from frame counts: a 0.2 s tween takes 12 frames and is halfway
 * after 6. Counters raised in OnComplete and OnKill tell a tween that finished from one that was
 * stopped.
 */
using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Tweening;

namespace Minimart.Platform.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 60f);
    private readonly GameObject thing;

    public TweenTests()
    {
        // A readonly field cannot be assigned inside a lambda, so the builder fills a local, which
        // is copied once the scene has been loaded.
        GameObject? made = null;
        SceneManager.Register("T", _ => made = new GameObject("thing"));
        host.LoadFirstScene("T");
        host.RunFrame();
        thing = made!;
    }

    public void Dispose() => host.Dispose();

    // ease, time progress, eased progress
    public static TheoryData<Ease, float, float> Curves => new()
    {
        { Ease.Linear, 0.25f, 0.25f },
        { Ease.InSine, 0.5f, 1f - MathF.Cos(MathF.PI / 4f) },
        { Ease.OutSine, 0.5f, MathF.Sin(MathF.PI / 4f) },
        { Ease.InOutSine, 0.5f, 0.5f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        // The first arc of the bounce reaches 1 at 1/2.75 of the time, then it falls back and rises again.
        { Ease.OutBounce, 1f / 2.75f, 1f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.InBounce, 0.5f, 0.234375f },
        { Ease.OutBack, 0.5f, 1.0876975f },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Each_curve_passes_its_known_point_and_ends_at_0_and_1(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        // Progress past the end is held at 1; without that, InQuad at 3 would give 9.
        Assert.Equal(1f, Easing.Evaluate(ease, 3f), 4);
    }

    // ease, duration, frames run, expected x after moving from 0 to 10 (1/60 s frames)
    [Theory]
    [InlineData(Ease.Linear, 0.2f, 6, 5f)]
    [InlineData(Ease.Linear, 0.2f, 12, 10f)]
    [InlineData(Ease.InSine, 0.2f, 6, 2.9289322f)]
    [InlineData(Ease.OutBounce, 0.17f, 30, 10f)]
    [InlineData(Ease.Linear, 0.1f, 3, 5f)]
    [InlineData(Ease.OutQuad, 0.5f, 15, 7.5f)]
    public void A_move_is_where_its_ease_says_after_so_many_frames_and_exactly_at_its_target_once_its_time_is_up(
        Ease ease, float duration, int frames, float expectedX)
    {
        // Linear over 0.2 s is at 5 after 6 frames, and OutQuad at half of 0.5 s is at 0.75 * 10 =
        // 7.5. The 0.17 s case is not a whole number of frames, so its last step overshoots the
        // time and must still land on 10.
        Tweens.Move(thing.transform, new Vector3(10f, 0f, 0f), duration).SetEase(ease);
        host.RunFrames(frames);
        Assert.Equal(expectedX, thing.transform.position.X, 3);
    }

    [Fact]
    public void Completion_runs_once_in_the_frame_the_time_runs_out_then_the_tween_is_gone()
    {
        int completed = 0, killed = 0;
        long doneFrame = -1;
        var tween = Tweens.Scale(thing.transform, 2f, 0.2f).SetEase(Ease.Linear)
            .OnComplete(() => { completed++; doneFrame = Time.frameCount; }).OnKill(() => killed++);
        long start = Time.frameCount;
        // Eleven frames are about 0.183 s, one frame short of the duration.
        host.RunFrames(11);
        Assert.Equal(0, completed);
        Assert.True(tween.IsActive);
        host.RunFrames(5);
        // The kill callback also runs when a tween completes by itself, once, just like the
        // completion callback.
        Assert.Equal((1, 1), (completed, killed));
        // Sixteen frames have run by now, but completion belongs to the twelfth, when 0.2 s is
        // reached.
        Assert.Equal(start + 12, doneFrame);
        Assert.True(tween.IsComplete);
        Assert.Equal(new Vector3(2f), thing.transform.localScale);
        Assert.Equal(0, Tweens.RunningCount);
    }

    [Fact]
    public void A_delay_holds_the_start_and_a_zero_duration_tween_lands_next_frame()
    {
        // The 0.1 s delay takes the first 6 frames, with Y still at 0. Three more are half of the
        // 0.1 s move, so Y is 2 of 4.
        Tweens.MoveLocal(thing.transform, new Vector3(0f, 4f, 0f), 0.1f).SetEase(Ease.Linear).SetDelay(0.1f);
        host.RunFrames(6);
        Assert.Equal(0f, thing.transform.localPosition.Y, 4);
        host.RunFrames(3);
        Assert.Equal(2f, thing.transform.localPosition.Y, 3);

        // Even with no duration the value is set by a frame's step, so one frame has to run before
        // the check.
        Tweens.Scale(thing.transform, 3f, 0f);
        host.RunFrame();
        Assert.Equal(new Vector3(3f), thing.transform.localScale);
    }

    [Fact]
    public void Killing_stops_where_it_is_without_completion_and_kill_with_complete_jumps_to_the_end()
    {
        int completed = 0, killed = 0;
        var tween = Tweens.Move(thing.transform, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed++).OnKill(() => killed++);
        host.RunFrames(30);
        tween.Kill();
        // These frames would have brought the move to 10 had it lived; it must stay at 5, where 30
        // of its 60 frames left it.
        host.RunFrames(30);
        Assert.Equal(5f, thing.transform.position.X, 3);
        Assert.Equal((0, 1), (completed, killed));
        Assert.False(tween.IsActive);

        var second = Tweens.Move(thing.transform, new Vector3(-1f, 0f, 0f), 1f).OnComplete(() => completed++);
        // No frame runs after this call: the jump to the target and the completion callback both
        // happen inside it.
        second.Kill(complete: true);
        Assert.Equal(-1f, thing.transform.position.X, 4);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Killing_an_objects_tweens_spares_a_tween_that_a_kill_callback_starts_on_it()
    {
        Tween? follow = null;
        // The callback starts a scale tween on the same object while Tweens.Kill is still working
        // through that object's tweens.
        Tweens.Move(thing.transform, new Vector3(10f, 0f, 0f), 1f)
            .OnKill(() => follow = Tweens.Scale(thing.transform, 3f, 0.1f));
        Tweens.Rotate(thing.transform, Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f), 1f);

        // Two counts the move and the rotation. The scale tween born during the call is neither
        // counted nor ended, or follow would be inactive below.
        Assert.Equal(2, Tweens.Kill(thing.transform));

        Assert.True(follow!.IsActive);
        Assert.True(Tweens.IsTweening(thing.transform, TweenChannel.Scale));
        Assert.False(Tweens.IsTweening(thing.transform, TweenChannel.Position));
        host.RunFrames(10);
        Assert.Equal(3f, thing.transform.localScale.X, 4);
    }

    [Fact]
    public void A_new_tween_of_the_same_channel_replaces_the_old_one_but_other_channels_run_side_by_side()
    {
        int firstCompleted = 0;
        var first = Tweens.Move(thing.transform, new Vector3(10f, 0f, 0f), 0.5f).OnComplete(() => firstCompleted++);
        var scale = Tweens.Scale(thing.transform, 2f, 0.5f);
        host.RunFrame();
        // Replacement takes effect in this call, so first is already inactive before another frame
        // runs.
        var second = Tweens.Move(thing.transform, new Vector3(0f, 0f, 7f), 0.1f).SetEase(Ease.Linear);
        Assert.False(first.IsActive);
        // Forty frames are about 0.67 s, longer than the first move's 0.5 s, so it would have
        // completed by now had it survived.
        host.RunFrames(40);
        Assert.Equal(0, firstCompleted);
        Assert.True(second.IsComplete);
        Assert.True(scale.IsComplete);
        Assert.Equal(7f, thing.transform.position.Z, 4);
    }

    [Fact]
    public void Destroying_the_tweened_object_or_a_linked_one_kills_the_tween_without_completion()
    {
        var other = new GameObject("other");
        var link = new GameObject("link");
        int completed = 0, killed = 0;
        // One tween loses the object it moves and the other only an object linked to it; both must
        // end in a kill with no completion.
        Tweens.Move(other.transform, Vector3.One, 0.2f).OnComplete(() => completed++).OnKill(() => killed++);
        Tweens.Scale(thing.transform, 5f, 0.2f).LinkTo(link).OnComplete(() => completed++).OnKill(() => killed++);
        host.RunFrames(3);
        Objects.Destroy(other);
        Objects.Destroy(link);
        // Destroys happen at the end of the frame; the tween still steps in that frame.
        host.RunFrame();
        // Read after the frame that carries out the destroys, because the tween may still change
        // the scale in it. From here on the value must stand still.
        var before = thing.transform.localScale;
        host.RunFrames(20);
        Assert.Equal((0, 2), (completed, killed));
        Assert.Equal(before, thing.transform.localScale);
        Assert.Equal(0, Tweens.RunningCount);
    }

    // Links: how many the tween has, and which of them goes (-1: none, and the tween completes).
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(4, 0)]
    [InlineData(4, 1)]
    [InlineData(4, -1)]
    public void Any_linked_object_destroyed_kills_the_tween_however_many_it_has(int links, int destroyed)
    {
        var linked = Enumerable.Range(0, links).Select(i => new GameObject("link" + i)).ToArray();
        var tween = Tweens.Scale(thing.transform, 3f, 0.2f);
        foreach (var link in linked) tween.LinkTo(link);
        host.RunFrames(3);
        if (destroyed >= 0) Objects.Destroy(linked[destroyed]);
        host.RunFrames(20);
        // The frames run exceed the 12 needed, so a tween that no link stopped has completed. It
        // is inactive either way, and only IsComplete tells the two endings apart.
        Assert.Equal(destroyed < 0, tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_routine_waits_for_a_tween_and_a_value_tween_hands_over_its_numbers()
    {
        var runner = thing.AddComponent<TweenRunner>();
        var values = new List<float>();
        // 0.05 s is three frames: the routine is still waiting after two and has gone on by the
        // fifth.
        runner.StartRoutine(runner.MoveThenMark(Tweens.Value(0f, 1f, 0.05f, values.Add).SetEase(Ease.Linear)));
        host.RunFrames(2);
        Assert.False(runner.done);
        host.RunFrames(3);
        Assert.True(runner.done);
        Assert.Equal(1f, values[^1], 4);
        // One number for each of the three frames, the last being the end value; nothing is handed
        // over after completion.
        Assert.Equal(3, values.Count);
    }

    [Fact]
    public void A_local_euler_turn_goes_the_whole_way_given()
    {
        // Four of 12 frames turn 270 / 3 = 90 degrees. Taking the shorter way, 90 degrees
        // backwards, would leave it at 330.
        Tweens.RotateLocalEuler(thing.transform, new Vector3(0f, 270f, 0f), 0.2f).SetEase(Ease.Linear);
        host.RunFrames(4);
        // A third of the way: 90 degrees, not a short turn backwards.
        Assert.Equal(90f, Rotations.Wrap360(thing.transform.localEulerAngles.Y), 1);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused()
    {
        // With the time scale at 0 only the tween set to unscaled time advances. It needs 6 of the
        // 10 frames, while the other keeps its starting scale of 1.
        Time.timeScale = 0f;
        Tweens.Scale(thing.transform, 2f, 0.1f).SetUnscaledTime();
        var scaled = new GameObject("scaled");
        Tweens.Scale(scaled.transform, 2f, 0.1f);
        host.RunFrames(10);
        Assert.Equal(new Vector3(2f), thing.transform.localScale);
        Assert.Equal(Vector3.One, scaled.transform.localScale);
    }
}

public sealed class TweenRunner : Component
{
    public bool done;

    public IEnumerator MoveThenMark(Tween tween)
    {
        // Yielding the tween suspends the routine until the tween has ended, so done marks the
        // moment the wait is over.
        yield return tween;
        done = true;
    }
}
