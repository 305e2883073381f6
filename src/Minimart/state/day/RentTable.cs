namespace Minimart.State;

/// <summary>Rent and bills in dollars by store level; rows are tested in order and the first match wins.</summary>
public static class RentTable
{
    private static readonly (int From, int To, float Rent, float Bills)[] Rows =
    [
        (1, 3, 30f, 15f),
        (4, 7, 70f, 55f),
        // Overlaps the row above at 7, so it charges levels 8 to 10.
        (7, 10, 110f, 75f),
        (11, 15, 125f, 95f),
        (16, 20, 145f, 110f),
        // Overlaps the row above, so it charges levels 21 and up.
        (16, 99999, 185f, 120f),
    ];

    /// <summary>The night's charges for a level; false (values untouched) for a level outside 1 to 99999.</summary>
    public static bool TryGet(int level, ref float rent, ref float bills)
    {
        foreach (var row in Rows)
        {
            if (level < row.From || level > row.To) continue;
            rent = row.Rent;
            bills = row.Bills;
            return true;
        }
        return false;
    }
}
