using System.Numerics;
using Minimart.Platform.Hosting;
using Minimart.Platform.Rendering;
using Minimart.Scenes;
using Minimart.Stock;

namespace Minimart.Tests.Stock;

/// <summary>The cold cabinets and the shop sign carry their own lights, each reaching what it is for.</summary>
public class CabinetLightTests
{
    // Each floor piece is lit by its nearest few lamps: a cabinet light reaching far over the floor would push one out.
    private const float FloorMargin = 0.05f;

    [Theory]
    [InlineData("Fridge")]
    [InlineData("Freezer")]
    public void A_cold_cabinet_lights_every_slot_and_no_floor_past_its_own_footprint(string kind)
    {
        using var host = new HeadlessHost();
        var unit = ShelfUnitBuilder.Build().For(kind)!;
        var light = Assert.Single(unit.GetComponentsInChildren<Light>(includeInactive: true));
        var at = light.transform.position;
        var slots = unit.GetComponent<ShelfDataHolder>()!.slotsData;

        Assert.Equal(LightType.Point, light.type);
        Assert.NotEmpty(slots);
        Assert.All(slots, s => Assert.InRange(Vector3.Distance(at, s.transform.position), 0f, light.range));
        var size = (kind == "Fridge" ? StockLook.Fridge : StockLook.Freezer).Size;
        float floorReach = MathF.Sqrt(MathF.Max(0f, light.range * light.range - at.Y * at.Y));
        Assert.InRange(floorReach, 0f, MathF.Min(size.X, size.Z) / 2f + FloorMargin);
    }

    [Fact]
    public void The_shop_sign_lights_its_face_and_the_pavement_under_it()
    {
        using var host = new HeadlessHost();
        var sign = ShopFloorBuilder.Build().Sign.GetComponentInParent<Minimart.Platform.Ui.Canvas>()!.gameObject;
        var light = Assert.Single(sign.GetComponentsInChildren<Light>());
        var at = light.transform.position;

        Assert.True(light.isLocal);
        Assert.True(Vector3.Distance(at, DayLook.SignPosition) < light.range / 2f, "the sign face is in the light's bright core");
        Assert.True(at.Y < light.range, "the light reaches the pavement");
        Assert.True(at.Z < DayLook.SignPosition.Z, "the light hangs in front of the sign");
    }
}
