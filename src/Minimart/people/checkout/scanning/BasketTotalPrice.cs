using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.People;

/// <summary>
/// The register screen's running total of the customer at the counter, and that customer's items. Both are
/// class-wide (one per running game) and start afresh with each day's shop scene, so a total left by a
/// sale cut short never carries into the next day.
/// </summary>
public sealed class BasketTotalPrice : Component
{
    private static readonly EngineLocal<float> Total = new();
    private static readonly EngineLocal<List<Transform>> Basket = new(() => new List<Transform>());
    private static readonly EngineLocal<Label> TotalLabel = new();

    /// <summary>The running total in dollars: raised by each scan, 0 again after the sale.</summary>
    public static ref float Value => ref Total.Ref;

    /// <summary>The items of the customer at the counter: the unpacking points this at the customer's own list.</summary>
    public static List<Transform> globalBasket
    {
        get => Basket.Value!;
        set => Basket.Value = value;
    }

    public static Label? BasketComputerPrice
    {
        get => TotalLabel.Value;
        set => TotalLabel.Value = value;
    }

    // The total last formatted: the text is made again only when it moves.
    private float formattedValue;
    private bool formatted;

    protected override void Awake()
    {
        Value = 0f;
        globalBasket = new List<Transform>();
        BasketComputerPrice = GetComponent<Label>();
    }

    protected override void Start()
    {
        if (ShopVariable.ShopGlobal is { } shop && shop.Exists()) BasketSellData.KeepRows(shop, shop.CheckoutSlots.Length);
    }

    protected override void Update()
    {
        var label = BasketComputerPrice;
        if (!label.Exists()) return;
        float value = Value;
        if (formatted && BitConverter.SingleToInt32Bits(value) == BitConverter.SingleToInt32Bits(formattedValue)) return;
        formatted = true;
        formattedValue = value;
        // Formatted into the label's own room, so a total never seen before makes no string; the screen is a world
        // canvas, drawn again only when the text changed.
        label.SetText(value, "F2", after: "$");
    }
}
