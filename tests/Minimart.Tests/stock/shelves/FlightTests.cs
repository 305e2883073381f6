using Minimart.Platform.Core;

namespace Minimart.Tests.Stock;

/// <summary>The one flight lock of the shop: held by the unit in the air, given back however its flight ends.</summary>
public sealed class FlightTests : IDisposable
{
    private readonly StockScene scene = new();

    public void Dispose() => scene.Dispose();

    // what goes while the third unit is in the air
    [Theory]
    [InlineData("unit")]
    [InlineData("box")]
    [InlineData("shelf")]
    public void The_flight_lock_is_given_back_when_the_flying_unit_its_box_or_its_shelf_is_destroyed_mid_flight(string destroyed)
    {
        var shelf = scene.Unit("Shelf - Single", "unit-1");
        var section = shelf.shelfBars[0];
        var box = scene.NewBox("Cola", 8);
        StockScene.Carry(box);
        section.StartFillShelfCoroutine();
        Assert.True(scene.Host.RunUntil(() => section.itemAdded == 3 && StockScene.G.itemLerp, 600), "the third unit never took off");
        var flying = section.slotDataL[2].myValue!;

        Objects.Destroy(destroyed switch
        {
            "unit" => flying,
            "box" => box.gameObject,
            _ => shelf.gameObject,
        });
        // A lock left held would stop every later flight in the shop: the fill (what is left of it) must run to its end.
        scene.RunUntilFilled();
        Assert.False(StockScene.G.itemLerp);
        if (destroyed == "unit") Assert.Equal(8, section.itemAdded);

        // And the next fill in the shop still flies.
        var other = scene.Unit("Shelf - Single", "unit-2", at: new System.Numerics.Vector3(3f, 0f, 2f));
        var next = scene.NewBox("Potato Chips", 2);
        StockScene.Carry(next);
        other.shelfBars[0].StartFillShelfCoroutine();
        scene.RunUntilFilled();
        Assert.Equal(2, other.shelfBars[0].slotDataL.Count(s => s.Occupied && s.myValue!.transform.parent == s.transform));
    }

    [Fact]
    public void Units_fly_one_at_a_time_each_through_its_place_s_marker_into_its_slot()
    {
        var section = scene.Unit("Shelf - Single", "unit-1").shelfBars[0];
        var box = scene.NewBox("Cola", 3);
        StockScene.Carry(box);
        section.StartFillShelfCoroutine();
        int mostInFlight = 0;
        for (int i = 0; i < 300; i++)
        {
            scene.Host.RunFrame();
            int inFlight = section.slotDataL.Count(s => s.Occupied && s.myValue.Exists() && s.myValue.transform.parent != s.transform);
            mostInFlight = Math.Max(mostInFlight, inFlight);
        }
        Assert.Equal(1, mostInFlight);
        Assert.All(section.slotDataL.Take(3), s => Assert.Equal(s.transform.position, s.myValue!.transform.position));
    }
}
