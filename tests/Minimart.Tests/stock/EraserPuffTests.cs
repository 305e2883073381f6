using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Stock;

namespace Minimart.Tests.Stock;

/// <summary>The eraser's puff keeps its size and shows for its whole length however fast the eraser is used.</summary>
public class EraserPuffTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(12)]
    public void A_puff_shot_while_the_last_one_still_grows_ends_at_full_size_and_shows_its_whole_length(int framesApart)
    {
        using var host = new HeadlessHost();
        var eraser = new GameObject("Eraser");
        var puff = new GameObject("Puff");
        puff.transform.SetParent(eraser.transform, false);
        puff.transform.localScale = new Vector3(2f);
        var action = eraser.AddComponent<EraserAction>();
        host.RunFrame();

        action.ShootParticle();
        host.RunFrames(framesApart);
        action.ShootParticle();
        // Just short of the second puff's own length it must still show.
        host.RunSeconds(EraserAction.PuffSeconds - 2f / 60f);
        Assert.True(puff.activeSelf, "the first puff's end hid the second one");
        host.RunSeconds(0.2f);

        Assert.False(puff.activeSelf);
        Assert.Equal(new Vector3(2f), puff.transform.localScale);
    }
}
