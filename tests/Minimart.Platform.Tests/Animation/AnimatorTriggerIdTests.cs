/*
 * Checks that a trigger set through its hashed id is the same trigger that is read by name, and
 * that ids not handed out set nothing.
 */
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Animation;

public sealed class AnimatorTriggerIdTests
{
    [Fact]
    public void A_trigger_set_by_its_id_reads_back_by_its_name_and_ids_never_collide()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("A", _ => new GameObject("hands").AddComponent<Animator>());
        host.LoadFirstScene("A");
        host.RunFrame();
        var animator = Objects.FindFirstObjectOfType<Animator>()!;

        int guard = Animator.StringToHash("GuardL");
        // Hashing a name again must give the same id, since callers may keep the first one.
        Assert.Equal(guard, Animator.StringToHash("GuardL"));
        Assert.NotEqual(guard, Animator.StringToHash("GuardR"));

        animator.SetTrigger(guard);
        Assert.True(animator.IsTriggerSet("GuardL"));
        Assert.False(animator.IsTriggerSet("GuardR"));
        animator.ResetTrigger(guard);
        Assert.False(animator.IsTriggerSet("GuardL"));

        // An id nobody was given is not a trigger.
        animator.SetTrigger(int.MaxValue);
        animator.SetTrigger(0);
        // Neither made-up id may show up as a trigger with an empty name.
        Assert.False(animator.IsTriggerSet(""));
    }
}
