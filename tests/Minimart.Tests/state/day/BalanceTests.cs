/*
 * Checks how SaveGameData books money and writes its values to the save file, and how the balance
 * is shown as text. No scene is needed: the constructor makes the host's engine current, and the
 * static calls then write to that host's saves. The fields of SaveGameData are static as well, so
 * each test sets the ones it relies on before it calls anything.
 */
using Minimart.Platform.Hosting;
using Minimart.Platform.Text;
using Minimart.State;

namespace Minimart.Tests.State;

public sealed class BalanceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public BalanceTests() => host.Engine.MakeCurrent();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, 700f, 0f, 700f, "700.00$")]
    [InlineData(10f, 0f, 22.5f, 10f, "-12.50$")]
    [InlineData(5f, 0.005f, 0f, 5.01f, "5.01$")]
    [InlineData(5f, 0.004f, 0f, 5f, "5.00$")]
    [InlineData(-3f, 1000000f, 0f, 999997f, "999997.00$")]
    [InlineData(1.1f, 0f, 1.1f, 1.1f, "0.00$")]
    public void Each_change_is_kept_to_the_cent_saved_at_once_and_shown_with_two_decimals(float start, float added, float taken, float afterAdding, string label)
    {
        // The rows cover rounding and signs: 5 + 0.005 becomes 5.01 while 5 + 0.004 stays 5.00,
        // and 10 - 22.5 is shown as "-12.50$".
        SaveGameData.Balance = start;
        SaveGameData.AddBalance(added);
        // Read back before the deduction, so the addition must have saved by itself. The NaN
        // default cannot equal an expected amount, so a missing key fails.
        Assert.Equal(afterAdding, host.Saves.Load("Balance", SaveFiles.Main, float.NaN));
        SaveGameData.DeductBalance(taken);

        Assert.Equal(SaveGameData.Balance, host.Saves.Load("Balance", SaveFiles.Main, float.NaN));
        Assert.Equal(label, SaveGameData.BalanceLabel(SaveGameData.Balance));
    }

    [Fact]
    public void A_long_run_of_sales_and_bills_stays_on_the_booked_cents()
    {
        // At a few thousand dollars a float sum drifts a cent in a few thousand changes; the booked cents must not.
        SaveGameData.Balance = 7000f;
        decimal booked = 7000m;
        float[] sales = [3.99f, 12.35f, 0.89f, 27.4f, 1.15f];
        for (int i = 0; i < 20_000; i++)
        {
            float sale = sales[i % sales.Length];
            SaveGameData.AddBalance(sale);
            // Converting a float to decimal rounds it to about seven digits, so 3.99f is booked as
            // exactly 3.99 and the ledger gathers no binary error.
            booked += (decimal)sale;
            if (i % 7 == 0)
            {
                SaveGameData.DeductBalance(45.17f);
                booked -= 45.17m;
            }
        }
        // The sales come to 4000 x 45.78 = 183120 and the 2858 bills to 129095.86, so the run ends
        // at 61024.14. Going through double keeps digits that a direct float-to-decimal conversion
        // could round away.
        Assert.Equal(booked, Math.Round((decimal)(double)SaveGameData.Balance, 2));
    }

    [Fact]
    public void The_panel_balance_has_a_green_dollar_sign_after_eight_blanks()
    {
        Assert.Equal("Shop Balance:        <color=#14EE00>$</color>-12.50", UpdateMainBalance.Text(-12.5f));
        // The colour tag splits the line into three runs, and the middle one, the dollar sign, has
        // to carry a colour.
        var runs = RichText.Parse(UpdateMainBalance.Text(700f)).Single();
        Assert.Equal(["Shop Balance:        ", "$", "700.00"], runs.Select(r => r.Text));
        Assert.NotNull(runs[1].Color);
    }

    [Fact]
    public void The_savers_write_each_value_under_its_own_key_and_type()
    {
        // Each expected value differs from the default passed to its Load below, so a saver that
        // wrote nothing or used another key is noticed.
        SaveGameData.StoreLevel = 4;
        SaveGameData.shopExpand = true;
        SaveGameData.shopExpandLV2 = false;
        SaveGameData.canColor = true;
        SaveGameData.shelfData = ["u1", "u2"];
        SaveGameData.prefabData = ["b1"];
        SaveGameData.bigBoxData = [];

        SaveGameData.SaveStoreLevel();
        SaveGameData.SaveExpand();
        SaveGameData.SaveExpandLV2();
        SaveGameData.SaveCanColor();
        SaveGameData.SaveShelfList();
        SaveGameData.SavePrefabList();
        SaveGameData.SaveBigBoxList();

        var s = host.Saves;
        Assert.Equal(4, s.Load("StoreLevel", SaveFiles.Main, 0));
        Assert.True(s.Load("ShopExpanded", SaveFiles.Main, false));
        Assert.False(s.Load("ShopExpandedLV2", SaveFiles.Main, true));
        Assert.True(s.Load("CanColor", SaveFiles.Main, false));
        Assert.Equal(["u1", "u2"], s.Load("shelfData", SaveFiles.Main, new List<string>()));
        Assert.Equal(["b1"], s.Load("prefabData", SaveFiles.Main, new List<string>()));
        Assert.Empty(s.Load("bigBoxData", SaveFiles.Main, new List<string> { "x" }));
    }
}
