using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Scenes;

/// <summary>
/// Sizes (metres), colours and places of the shelf units, the stock box, its ghost and the starter stock.
/// Units stand with their root on the floor and their front to local -Z.
/// </summary>
public static class StockLook
{
    // ---- shelf units ----

    /// <summary>One kind of shelf unit: outer size, the heights of its boards, slots per board (across x deep).</summary>
    public sealed record ShelfShape(Vector3 Size, float[] Boards, int Columns, int Rows, float SectionHeight);

    public static readonly ShelfShape Single = new(new Vector3(1f, 1.8f, 0.45f), [0.12f, 0.52f, 0.92f, 1.32f], 5, 2, 0.36f);
    public static readonly ShelfShape Shelving = new(new Vector3(2f, 1.8f, 0.5f), [0.12f, 0.52f, 0.92f, 1.32f], 10, 2, 0.36f);
    public static readonly ShelfShape Fridge = new(new Vector3(0.9f, 2f, 0.7f), [0.2f, 0.62f, 1.04f, 1.46f], 4, 2, 0.38f);
    /// <summary>A chest freezer: two compartments side by side, goods standing on the bottom.</summary>
    public static readonly ShelfShape Freezer = new(new Vector3(1.6f, 0.9f, 0.8f), [0.22f], 3, 3, 0.55f);

    public static readonly string[] DryGoods = ["Snacks", "Pantry", "Household", "Beverages"];
    public static readonly string[] Chilled = ["Fridge", "Beverages"];
    public static readonly string[] Frozen = ["Freezer"];

    public const float PanelThickness = 0.03f;
    public const float BoardThickness = 0.025f;

    public static readonly ColorRgba ShelfFrame = ColorRgba.FromHex("#3E4A57");
    public static readonly ColorRgba ShelfBoard = ColorRgba.FromHex("#D9DEE3");
    public static readonly ColorRgba ShelfBack = ColorRgba.FromHex("#AAB4BE");
    public static readonly ColorRgba ShelfTrim = ColorRgba.FromHex("#E4572E");
    public static readonly ColorRgba FridgeBody = ColorRgba.FromHex("#F3F6F8");
    public static readonly ColorRgba FridgeInside = ColorRgba.FromHex("#DCE9F2");
    public static readonly ColorRgba FridgeTrim = ColorRgba.FromHex("#2F6FB2");
    public static readonly ColorRgba FreezerTrim = ColorRgba.FromHex("#2AA3C7");
    public static readonly ColorRgba Glass = new(0.72f, 0.88f, 0.96f, 0.28f);
    public static readonly ColorRgba Lamp = ColorRgba.FromHex("#F4FBFF");
    public static readonly ColorRgba Handle = ColorRgba.FromHex("#9AA3AD");
    public static readonly ColorRgba FillPrompt = new(0.3f, 0.85f, 0.45f, 0.28f);
    public static readonly ColorRgba ErasePrompt = new(0.95f, 0.3f, 0.25f, 0.3f);
    public static readonly ColorRgba Ghost = new(0.4f, 0.8f, 1f, 0.35f);

    // The cold cabinets' own lights: each reaches every slot it holds but stops short of the shop floor (a draw
    // takes only its nearest few lights, so a floor piece near a fridge keeps its ceiling lamps).
    public static readonly ColorRgba ChillerLight = ColorRgba.FromHex("#E6F3FF");
    /// <summary>Under the lamp strip's height, towards the glass, so the goods' fronts catch it.</summary>
    public static readonly Vector3 FridgeLightPosition = new(0f, 1.1f, -0.1f);
    public const float FridgeLightRange = 1.08f;
    public const float FridgeLightIntensity = 1.3f;
    /// <summary>Just under the lids; its reach on the floor stays about as wide as the chest that hides it.</summary>
    public static readonly Vector3 FreezerLightPosition = new(0f, 0.88f, 0f);
    public const float FreezerLightRange = 0.95f;
    public const float FreezerLightIntensity = 0.8f;

    /// <summary>Price tags and box labels are drawn only this close: each costs the window a redraw every frame.</summary>
    public const float LabelDistance = 4f;

    public static readonly Vector2 PriceTagSize = new(0.18f, 0.068f);
    public static readonly Vector2 PriceTagPixels = new(320f, 120f);
    public static readonly ColorRgba PriceTagBack = ColorRgba.FromHex("#FFF36B");
    public static readonly ColorRgba PriceTagText = ColorRgba.FromHex("#1B1B1B");

    // ---- the stock box ----

    public static readonly Vector3 BoxSize = new(0.5f, 0.32f, 0.38f);
    /// <summary>Item places across x and z inside the box: eight, one box of an order.</summary>
    public const int BoxColumns = 4;
    public const int BoxRows = 2;
    /// <summary>How high above its place a unit flies through on its way to the shelf.</summary>
    public const float MarkerHeight = 0.45f;
    public const float WallThickness = 0.015f;
    /// <summary>Height of the tray the goods stand on inside the box.</summary>
    public const float PlaceHeight = 0.2f;
    public static readonly ColorRgba Cardboard = ColorRgba.FromHex("#C79A62");
    public static readonly ColorRgba CardboardDark = ColorRgba.FromHex("#9C7444");
    public static readonly ColorRgba Tape = ColorRgba.FromHex("#E9D8A6");
    public static readonly ColorRgba Dust = new(0.85f, 0.8f, 0.7f, 0.5f);
    public const float DustSeconds = 0.5f;
    public static readonly Vector2 BoxLabelPixels = new(220f, 90f);
    public static readonly Vector2 BoxLabelSize = new(0.3f, 0.12f);
    public static readonly ColorRgba BoxLabelBack = ColorRgba.FromHex("#1F2A36CC");

    /// <summary>Where a box that fell out of the world comes back, and the trigger under the floor that catches it.</summary>
    public static readonly Vector3 RevertPoint = new(2f, 1f, -3f);
    public static readonly Vector3 FallCatcherCentre = new(0f, -6f, 0f);
    public static readonly Vector3 FallCatcherSize = new(200f, 2f, 200f);

    // ---- starter stock of a new shop ----

    /// <summary>A unit of the starter stock: its furniture kind, where it stands and its turn about y (degrees).</summary>
    public sealed record StarterUnit(string Kind, Vector3 Position, float Yaw);

    public static readonly StarterUnit[] StarterUnits =
    [
        new("Shelving - Prefab", new Vector3(-2.6f, 0f, 3.6f), 0f),
        new("Shelf - Single", new Vector3(1.6f, 0f, 3.6f), 0f),
        new("Fridge", new Vector3(4.2f, 0f, 3.6f), 0f),
        new("Freezer", new Vector3(-5.6f, 0f, 0.8f), -90f),
    ];

    public sealed record StarterBox(string Item, Vector3 Position);

    public static readonly StarterBox[] StarterBoxes =
    [
        new("Potato Chips", new Vector3(-1.3f, 0f, 0.2f)),
        new("Cola", new Vector3(-0.6f, 0f, -0.3f)),
        new("Breakfast Cereal", new Vector3(1.3f, 0f, 0.2f)),
        new("Whole Milk", new Vector3(2.2f, 0f, -0.3f)),
        new("Vanilla Ice Cream", new Vector3(-2.4f, 0f, -0.6f)),
    ];

    public const int StarterBoxUnits = 8;
}
