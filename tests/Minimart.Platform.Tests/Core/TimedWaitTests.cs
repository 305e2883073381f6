/*
 * Checks condition waits that carry a time limit: which of the two ends the wait, in which frame,
 * and that the limit is counted in game time.
 */
using System.Collections;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Core;

public class TimedWaitTests
{
    private static IEnumerator WaitForOpen(Func<bool> open, float timeout, List<string> log)
    {
        // Kept in a variable because TimedOut is read from the wait object after the routine has
        // resumed.
        var wait = Wait.While(() => !open(), timeout);
        yield return wait;
        log.Add((wait.TimedOut ? "timed out" : "open") + "@" + Time.frameCount);
    }

    [Theory]
    [InlineData(-1, "timed out", 600)] // never opens: 10 s of 1/60 s frames
    [InlineData(120, "open", 120)]
    [InlineData(600, "open", 600)] // opens in the last frame: the condition wins
    public void A_condition_wait_ends_when_the_condition_holds_or_the_game_time_runs_out(int openAtFrame, string how, int frame)
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("r").AddComponent<Runner>();
        host.RunFrame();
        long start = Time.frameCount;
        // Frames are counted from the start of the routine, and a negative openAtFrame stands for
        // a condition that never holds.
        runner.StartRoutine(WaitForOpen(() => openAtFrame >= 0 && Time.frameCount - start >= openAtFrame, 10f, runner.log));
        // Runs past the 600 frames of the limit, so the comparison with a single entry also shows
        // that nothing more is logged afterwards.
        host.RunFrames(700);
        Assert.Equal([$"{how}@{start + frame}"], runner.log);
    }

    [Fact]
    public void The_time_out_counts_game_time_so_a_paused_game_waits_on()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("r").AddComponent<Runner>();
        host.RunFrame();
        Time.timeScale = 0f;
        runner.StartRoutine(WaitForOpen(() => false, 1f, runner.log));
        // At normal speed 200 frames are over 3 s, well past the 1 s limit, but at scale 0 no game
        // time goes by.
        host.RunFrames(200);
        Assert.Empty(runner.log);
        Time.timeScale = 1f;
        // The limit of 1 s takes 60 frames, and one more is allowed.
        host.RunFrames(61);
        Assert.Single(runner.log);
    }
}
