/*
 * Checks the vending machine's timing and its fee against game time. One test follows three fee
 * periods and looks at the balance shortly before and shortly after each charge; the other runs a
 * single period with a balance that just covers the fee or just misses it. Both lengthen the frame
 * to get through the long waits in few steps, and RunUntil sets the normal length again.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Tests.Stock;

/// <summary>The vending machine's activation notice and its fee every 1200 game seconds while the balance covers it.</summary>
public sealed class VendingMachineTests : IDisposable
{
    private FurnitureShop? shop;

    public void Dispose() => shop?.Dispose();

    [Fact]
    public void Over_a_virtual_hour_a_machine_announces_itself_after_5_s_and_charges_its_fee_every_1200_s()
    {
        shop = new FurnitureShop(balance: 100f);
        float placed = Time.time;
        var machine = shop.Place<VendingMachineData>("VendingMachine04", new Vector3(1.5f, 0f, 2.5f));
        float fee = machine.HourRate;
        Assert.True(fee > 0f && machine.ProfitRate > 0f);
        Assert.True(machine.sideArrive.Length >= 3);
        Assert.Contains(machine, FurnitureShop.Shop.CurrentVendingMachines);
        float start = SaveGameData.Balance;

        shop.Host.RunSeconds(4.9f);
        Assert.DoesNotContain("VENDING MACHINE IS ACTIVE!", FurnitureShop.Notices());
        shop.Host.RunSeconds(0.2f);
        Assert.Contains("VENDING MACHINE IS ACTIVE!", FurnitureShop.Notices());

        // Coarse frames for the long waits: the cycle counts game seconds, not frames.
        foreach (int period in new[] { 1, 2, 3 })
        {
            // For period 1 the checks fall at about 1204.4 s and 1205.1 s, either side of the
            // charge at 1205 s. A 0.5 s frame can overshoot by nearly its own length, and the
            // margin of 0.6 s keeps that before the charge.
            RunUntil(placed + 5f + 1200f * period - 0.6f, frame: 0.5f);
            Assert.Equal(start - fee * (period - 1), SaveGameData.Balance, 0.001f);
            RunUntil(placed + 5f + 1200f * period + 0.1f, frame: 1f / 60f);
            Assert.Equal(start - fee * period, SaveGameData.Balance, 0.001f);
            Assert.Equal(start - fee * period, SaveKeys.Balance.Load(0f), 0.001f);
            Assert.Contains("VENDING MACHINE REFILLED! FEE: $" + Platform.Core.Numbers.Format(fee, "F2"), FurnitureShop.Notices());
        }
        Assert.True(Time.time - placed > 3600f);
    }

    private void RunUntil(float time, float frame)
    {
        shop!.Host.FixedDelta = frame;
        Assert.True(shop.Host.RunUntil(() => Time.time >= time, 100_000));
        shop.Host.FixedDelta = 1f / 60f;
    }

    [Theory]
    [InlineData(25f, 25f, 0f)]
    [InlineData(24.99f, 25f, 24.99f)]
    public void A_fee_is_charged_only_when_the_balance_covers_it(float balance, float fee, float after)
    {
        shop = new FurnitureShop(balance: balance);
        var machine = shop.Place<VendingMachineData>("VendingMachine04", new Vector3(1.5f, 0f, 2.5f));
        machine.HourRate = fee;
        shop.Host.FixedDelta = 0.5f;
        // 1206 s covers the 5 s start and one period of 1200 s with 1 s to spare, so at most one
        // fee falls due.
        shop.Host.RunSeconds(1206f);
        Assert.Equal(after, SaveGameData.Balance, 0.001f);
        // A final balance of zero stands for "fee charged", which holds only because the paying
        // row has a balance equal to its fee.
        Assert.Equal(after == 0f, FurnitureShop.Notices().Any(n => n.StartsWith("VENDING MACHINE REFILLED!", StringComparison.Ordinal)));
    }
}
