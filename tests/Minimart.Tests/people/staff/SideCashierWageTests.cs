/*
 * Runs an employee's wage clock on its own, with no station or customer, by setting the balance
 * and stepping through the greeting and four wage periods. The balance after each period and the
 * notices seen in all must tell the same story.
 */
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Tests.People.Staff;

/// <summary>The employee's greeting and wage over virtual hours.</summary>
public sealed class SideCashierWageTests : IDisposable
{
    private readonly CustomerShop shop = new();

    public void Dispose() => shop.Dispose();

    // the balance at the start, then the balance after each of four wage periods
    [Theory]
    [InlineData(120f, 70f, 20f, -30f, -30f)]
    [InlineData(100f, 50f, 0f, 0f, 0f)]
    [InlineData(10f, -40f, -40f, -40f, -40f)]
    [InlineData(0.01f, -49.99f, -49.99f, -49.99f, -49.99f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(-5f, -5f, -5f, -5f, -5f)]
    public void A_wage_of_50_falls_due_every_605_s_while_the_balance_is_above_zero_and_then_stops_for_the_day(float start, float w1, float w2,
        float w3, float w4)
    {
        SaveGameData.Balance = start;
        // Steps of a quarter second keep the four long periods down to a bearable number of
        // frames.
        shop.Host.FixedDelta = 0.25f;
        var deducter = new GameObject("Employee").AddComponent<SideCashierDeducter>();
        shop.Host.RunSeconds(SideCashierDeducter.GreetingDelaySeconds + 0.1f);
        Assert.True(deducter.starter);
        Assert.Single(shop.NoticeTexts());
        Assert.Equal(start, SaveGameData.Balance);

        var expected = new[] { w1, w2, w3, w4 };
        for (int i = 0; i < expected.Length; i++)
        {
            // From 120 the balance goes to 70, 20 and -30. The third wage is still taken because
            // 20 is above zero, and the fourth is not.
            shop.Host.RunSeconds(SideCashierDeducter.GreetingDelaySeconds + SideCashierDeducter.WagePeriodSeconds);
            Assert.Equal(expected[i], SaveGameData.Balance, 3);
        }
        // Pairs each balance with the one after it and counts the changes. The row from 120 has
        // three, so three wage notices are expected; the row from 0 has none.
        int wages = new[] { start }.Concat(expected).Zip(expected, (a, b) => a != b).Count(x => x);
        Assert.Equal(wages, shop.SeenNoticeTexts.Count(n => n == GameTexts.EmployeeWage.English));
        // The greeting came once.
        Assert.Single(shop.SeenNoticeTexts, n => GameTexts.EmployeeGreetings.Any(g => g.English == n));
    }
}
