/*
 * Checks the memory that spares a world panel from being drawn again. Drew records the paint and
 * texture a panel was drawn with, and Shows later tells whether the same panel, texture and paint
 * are still on it. Forget and ForgetUnseen drop panels, after which Shows must answer false until
 * the panel is drawn again.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Hosting;

public class PanelRecordingsTests
{
    private const long ForgetAfter = 600;
    private const uint Texture = 3;
    private static readonly object PriceTag = new(), Sign = new();

    /// <summary>
    /// Each call makes a new recording, so two with the same x can match only by content; a
    /// different x makes a different paint.
    /// </summary>
    private static PaintRecording Paint(float x)
    {
        var paint = new PaintRecording();
        paint.Begin(new Vector2(64, 32), new HeadlessPainter(new Vector2(64, 32)));
        paint.FillRect(new RectF(x, 0, 10, 10), ColorRgba.White);
        return paint;
    }

    [Fact]
    public void A_panel_drawn_and_seen_again_with_the_same_paint_is_not_drawn_again()
    {
        var drawn = new PanelRecordings();
        drawn.Drew(PriceTag, Texture, Paint(1), frame: 1);

        Assert.True(drawn.Shows(PriceTag, Texture, Paint(1), frame: 2));
        Assert.False(drawn.Shows(PriceTag, Texture, Paint(2), frame: 3));
        Assert.False(drawn.Shows(PriceTag, Texture + 1, Paint(1), frame: 4));
    }

    // A forgotten panel's recording serves the next panel drawn: neither may show what the other painted.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_forgotten_panel_is_drawn_again_and_the_panel_taking_its_recording_shows_only_its_own_paint(bool outOfSight)
    {
        var drawn = new PanelRecordings();
        drawn.Drew(PriceTag, Texture, Paint(1), frame: 1);
        // Last seen at frame 1 and checked at 601, the panel has been unseen for exactly 600
        // frames, which is already enough to forget it.
        if (outOfSight) drawn.ForgetUnseen(frame: 1 + ForgetAfter, ForgetAfter);
        else drawn.Forget(PriceTag);

        drawn.Drew(Sign, Texture, Paint(2), frame: 2 + ForgetAfter);

        Assert.Equal(1, drawn.Count);
        Assert.False(drawn.Shows(PriceTag, Texture, Paint(1), frame: 3 + ForgetAfter));
        Assert.False(drawn.Shows(Sign, Texture, Paint(1), frame: 3 + ForgetAfter));
        Assert.True(drawn.Shows(Sign, Texture, Paint(2), frame: 3 + ForgetAfter));
    }

    [Fact]
    public void A_panel_seen_within_the_time_is_remembered_and_one_unseen_is_forgotten()
    {
        var drawn = new PanelRecordings();
        drawn.Drew(PriceTag, Texture, Paint(1), frame: 1);
        drawn.Drew(Sign, Texture, Paint(2), frame: 1);
        // A match also renews the time last seen: at frame 601 Sign has been unseen for 301
        // frames, PriceTag for 600.
        Assert.True(drawn.Shows(Sign, Texture, Paint(2), frame: 300));

        drawn.ForgetUnseen(frame: 1 + ForgetAfter, ForgetAfter);

        Assert.False(drawn.Shows(PriceTag, Texture, Paint(1), frame: 2 + ForgetAfter));
        Assert.True(drawn.Shows(Sign, Texture, Paint(2), frame: 2 + ForgetAfter));
    }
}
