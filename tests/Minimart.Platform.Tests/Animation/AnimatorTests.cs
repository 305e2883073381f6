/*
 * Drives an animator through a headless host and checks the record it leaves: the calls with their
 * values and times, the states entered, and the time spent in the current state. The second test
 * pushes far more calls than the record holds.
 */
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void Calls_are_recorded_in_order_with_their_values_and_the_state_keeps_its_start_time()
    {
        using var host = new HeadlessHost();
        var animator = new GameObject("Figure").AddComponent<Animator>();
        host.RunFrames(6);
        animator.Play("HipWait");
        float entered = Time.time;
        animator.CrossFade("Movement", 0.1f);
        animator.SetLayerWeight(1, 0f);
        animator.SetTrigger("Wave");
        animator.SetFloat("Speed", 1.2f);
        // At 60 frames a second this is 0.5 s, the stateTime expected below; it counts from the
        // CrossFade call, not from the end of its 0.1 s blend.
        host.RunFrames(30);

        // Five calls give four entries, because SetFloat is not recorded. The value is the fade
        // length, the layer weight or 1 for a trigger, and a layer's index becomes the name "1".
        Assert.Equal(
            [
                new AnimatorCall(AnimatorCallKind.Play, "HipWait", 0f, entered),
                new AnimatorCall(AnimatorCallKind.CrossFade, "Movement", 0.1f, entered),
                new AnimatorCall(AnimatorCallKind.LayerWeight, "1", 0f, entered),
                new AnimatorCall(AnimatorCallKind.Trigger, "Wave", 1f, entered),
            ], animator.Calls);
        Assert.Equal(["HipWait", "Movement"], animator.StatesEntered());
        Assert.Equal("Movement", animator.currentState);
        Assert.Equal("HipWait", animator.previousState);
        Assert.Equal(0.5f, animator.stateTime, 3);
        Assert.Equal(1.2f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void The_record_keeps_the_most_recent_calls()
    {
        using var host = new HeadlessHost();
        var animator = new GameObject("Figure").AddComponent<Animator>();
        for (int i = 0; i < Animator.CallsKept * 3 + 7; i++) animator.Play("S" + i);
        Assert.True(animator.Calls.Count <= Animator.CallsKept);
        // The loop's last index is CallsKept * 3 + 6, so old calls must drop from the front.
        Assert.Equal("S" + (Animator.CallsKept * 3 + 6), animator.Calls[^1].Name);
    }
}
