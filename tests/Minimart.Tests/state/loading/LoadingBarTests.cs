/*
 * Runs a loading bar in fixed steps of 0.1 s and checks that its fill is elapsed time over
 * duration, capped at 1, and full when the duration is zero or negative.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Tests.State;

public sealed class LoadingBarTests : IDisposable
{
    private readonly HeadlessHost host = new(fixedDeltaSeconds: 0.1f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Ten frames are 1 s of 2, which gives 0.5, and 25 frames are 2.5 s, which is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 1, 0.05f)]
    [InlineData(2f, 10, 0.5f)]
    [InlineData(2f, 25, 1f)]
    [InlineData(0f, 1, 1f)]
    [InlineData(-1f, 1, 1f)]
    public void The_bar_fills_with_time_and_a_zero_duration_shows_it_full(float duration, int frames, float expected)
    {
        var go = new GameObject("Bar");
        var image = go.AddComponent<UiImage>();
        go.AddComponent<updateLoad>().duration = duration;

        host.RunFrames(frames);

        Assert.Equal(expected, image.fillAmount, 3);
    }
}
