/*
 * Follows the level-up popup through two level-ups in one shop day, checking its scale at set
 * times after each. The second round matters most: the popup has to start from zero scale again,
 * not from where the first round left it.
 */
using Minimart.Player;
using Minimart.State;
using Minimart.Tests.State;

namespace Minimart.Tests.Player;

public sealed class LevelPopupScaleTests : IDisposable
{
    private readonly ShopDay day = new();

    public void Dispose() => day.Dispose();

    [Fact]
    public void The_level_up_popup_pops_in_shrinks_away_on_its_message_and_pops_in_from_nothing_the_next_time()
    {
        day.Run.Seed(r =>
        {
            ShopDay.Existing(r, 10f);
            // A fill of 0.95 lets the first 0.1 pass the full mark and raise the level; the second
            // round adds a whole 1.
            r.Host.Saves.Save("XPFill", 0.95f, SaveFiles.Main);
        });
        day.OpenSettled();
        var body = ShopDay.Live<XPFill>().levelWin.GetComponentsInChildren<ScaleUp>(includeInactive: true).Single();

        for (int levelUp = 0; levelUp < 2; levelUp++)
        {
            XPFill.AddFill(levelUp == 0 ? 0.1f : 1f);
            // Times add up from the fill: just appearing at 1.05 s, full at 1.35 s, shrinking at
            // 4.35 s, hidden at scale 0 by 4.85 s.
            day.Host.RunSeconds(1.05f);
            Assert.True(body.gameObject.activeInHierarchy);
            Assert.InRange(body.transform.localScale.X, 0f, 0.5f);
            day.Host.RunSeconds(0.3f);
            Assert.Equal(1f, body.transform.localScale.X);
            day.Host.RunSeconds(3f);
            Assert.InRange(body.transform.localScale.X, 0f, 0.9f);
            day.Host.RunSeconds(0.5f);
            Assert.False(body.gameObject.activeInHierarchy);
            Assert.Equal(0f, body.transform.localScale.X);
        }
    }
}
