/*
 * Runs a seeded shop with a one-customer showcase until the shop opens, then checks that the sign
 * has its status on and faces zero yaw.
 */
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Shows;
using Minimart.State;
using Minimart.Tests.Scenes;
using Minimart.Tests.State;

namespace Minimart.Tests.Shows;

/// <summary>The <c>--customers</c> showcase, headless, frame by frame as the window plays it.</summary>
public sealed class CustomerShowcaseTests : IDisposable
{
    private readonly GameRun run = new(straightToShop: true);

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_showcase_opens_the_shop_with_its_sign_so_the_street_side_reads_open_while_customers_walk_in()
    {
        run.Seed(r => ShopDay.Existing(r, 100f));
        run.Boot();
        var driver = new GameObject("CustomerShowcase");
        driver.AddComponent<CustomerShowcase>().customers = 1;
        Objects.DontDestroyOnLoad(driver);

        Assert.True(run.Host.RunUntil(() => ShopVariable.ShopGlobal is { Open: true }, 60 * 60), "the shop never opened");
        run.Host.RunSeconds(1f);
        var sign = ShopDay.Named(InteractObject.ShopSignName).GetComponent<InteractObject>()!;
        Assert.True(sign.currentStatus);
        // Assert.Equal rounds both sides to one decimal, so a yaw of 0.04 passes while 359.9
        // fails, although that heading is only a tenth of a degree away.
        Assert.Equal(0f, sign.transform.localEulerAngles.Y, 1);
    }
}
