using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// The order computer's limits and its money rule. Prices are dollars in floats everywhere else; a cart
/// line and the cart total are whole cents here, so that summing lines never drifts and a total equal to
/// the balance compares equal.
/// </summary>
public static class OrderRules
{
    /// <summary>Items in one ordered stock box.</summary>
    public const int OrderBoxSize = 8;
    public const int MaxOrderLines = 5;
    /// <summary>The highest amount of one entry: twelve boxes.</summary>
    public const int MaxOrderAmount = 12;
    /// <summary>The catalogue category of furniture entries, delivered as furniture boxes.</summary>
    public const string Furnitures = "Furnitures";
    /// <summary>Between two deliveries (boxes or furniture boxes), in seconds.</summary>
    public const float DeliverySpacingSeconds = 0.4f;

    /// <summary>Shown in every language as it stands.</summary>
    public const string MaximumLines = "MAXIMUM 5 ITEM/ORDER";

    public static int Cents(float dollars) => (int)Math.Round((double)dollars * 100.0, MidpointRounding.AwayFromZero);

    public static float Dollars(int cents) => cents / 100f;

    /// <summary>
    /// The quantity and price of a new cart line. A stock entry's amount counts boxes of
    /// <see cref="OrderBoxSize"/> (no amount chosen is one box); a furniture entry is one piece.
    /// </summary>
    public static (int Quantity, int PriceCents) Line(bool furniture, int amount, float unitPrice)
    {
        if (furniture) return (1, Cents(unitPrice));
        int boxes = Math.Max(1, amount);
        return (boxes, boxes * OrderBoxSize * Cents(unitPrice));
    }

    /// <summary>The balance covers the total; compared in cents, so an equal balance is enough.</summary>
    public static bool Affordable(int totalCents, float balance) => totalCents <= Cents(balance);

    /// <summary>
    /// The furniture box template a furniture entry delivers: the scene's box of the kind the entry
    /// names. Null when the entry, its kind or the scene's template is missing.
    /// </summary>
    public static Minimart.Platform.Core.GameObject? FurnitureBoxFor(string itemId)
    {
        var entry = ItemCatalogue.Find(itemId);
        var kind = FurnitureKinds.ForKey(entry?.FurnitureKind);
        var boxes = SaveGameData.SaveGameGlobal?.BigBox;
        if (kind?.BoxIndex is not int index || boxes is null || index >= boxes.Length) return null;
        return boxes[index];
    }
}
