namespace Minimart.People;

/// <summary>The register's money rules, shared by the cash and card sales and the tap and button paths.</summary>
public static class CheckoutRules
{
    /// <summary>How far a payment may be off and still count as right, in dollars (both ways, strictly less).</summary>
    public const float PaymentTolerance = 0.05f;

    /// <summary>The bills a customer pays cash with, smallest first.</summary>
    public static readonly float[] Bills = [10f, 20f, 50f, 100f];

    /// <summary>True when <paramref name="difference"/> is within <see cref="PaymentTolerance"/>.</summary>
    public static bool WithinTolerance(float difference) => MathF.Abs(difference) < PaymentTolerance;

    /// <summary>The smallest bill above the total; past the biggest bill, the next multiple of 100 above it.</summary>
    public static float BillFor(float total)
    {
        foreach (float bill in Bills)
            if (total < bill) return bill;
        return (MathF.Floor(total / 100f) + 1f) * 100f;
    }
}
