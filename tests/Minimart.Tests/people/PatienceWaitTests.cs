/*
 * Runs a PatienceWait inside a routine on a headless host and checks the game time at which two
 * starts of the same object, one after the other, let the routine go on.
 */
using System.Collections;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;

namespace Minimart.Tests.People;

public sealed class PatienceWaitTests
{
    private sealed class Waiter : Component
    {
        public bool holding = true;
        public readonly List<float> resumedAt = new();
        private PatienceWait? wait;

        public IEnumerator TwiceInARow(float seconds)
        {
            wait = new PatienceWait(() => holding);
            yield return wait.For(seconds);
            resumedAt.Add(Time.time);
            // The same object is started again, so time left over from the first start would show
            // up in the second entry.
            yield return wait.For(seconds);
            resumedAt.Add(Time.time);
        }
    }

    /// <summary>
    /// Holding gives 10 s and then 20 s; not holding costs one frame a start, so 1/60 s and 2/60 s.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, 20f)]
    [InlineData(false, 1f / 60f, 2f / 60f)]
    public void Each_start_waits_its_full_time_while_the_condition_holds_and_no_longer_once_it_does(bool holding, float first, float second)
    {
        using var host = new HeadlessHost(1f / 60f);
        var waiter = new GameObject("Customer").AddComponent<Waiter>();
        waiter.holding = holding;
        waiter.StartRoutine(waiter.TwiceInARow(10f));
        // 25 game seconds at 60 frames a second, enough to pass the second resume at 20 s.
        host.RunFrames(60 * 25);
        Assert.Equal(2, waiter.resumedAt.Count);
        Assert.Equal(first, waiter.resumedAt[0], 3);
        Assert.Equal(second, waiter.resumedAt[1], 3);
    }
}
