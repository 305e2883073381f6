/*
 * Checks the table that gives rent and bills for a store level. The rows test the first and last
 * level of each band (1-3, 4-7, 8-10, 11-15, 16-20 and 21-99999), so a limit moved by one is
 * noticed.
 */
using Minimart.State;

namespace Minimart.Tests.State;

public sealed class RentTableTests
{
    [Theory]
    [InlineData(1, 30f, 15f)]
    [InlineData(3, 30f, 15f)]
    [InlineData(4, 70f, 55f)]
    [InlineData(7, 70f, 55f)]
    [InlineData(8, 110f, 75f)]
    [InlineData(10, 110f, 75f)]
    [InlineData(11, 125f, 95f)]
    [InlineData(15, 125f, 95f)]
    [InlineData(16, 145f, 110f)]
    [InlineData(20, 145f, 110f)]
    [InlineData(21, 185f, 120f)]
    [InlineData(99999, 185f, 120f)]
    public void Rent_and_bills_follow_the_store_level(int level, float rent, float bills)
    {
        // Minus one is no charge in the table, so both values must have been written.
        float r = -1f, b = -1f;
        Assert.True(RentTable.TryGet(level, ref r, ref b));
        Assert.Equal((rent, bills), (r, b));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    [InlineData(100000)]
    public void A_level_outside_the_table_leaves_the_charges_as_they_were(int level)
    {
        // Levels outside 1 to 99999 return false and leave both arguments alone, so the caller
        // keeps its earlier charges.
        float r = 12f, b = 34f;
        Assert.False(RentTable.TryGet(level, ref r, ref b));
        Assert.Equal((12f, 34f), (r, b));
    }
}
