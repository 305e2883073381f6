using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Scenes;

/// <summary>
/// Sizes (metres), colours and template values of the furniture stations, their boxes, the placement ghosts,
/// the floor grid and the placement controls. Pieces stand with their root on the floor and their front to -Z.
/// </summary>
public static class FurnitureLook
{
    // ---- the vending machine's money: the one table of its template values ----

    /// <summary>What a vending machine charges each fee period, and what each customer use earns.</summary>
    public sealed record VendingRates(float HourRate, float ProfitRate);

    /// <summary>
    /// A period is 20 game minutes: at the shop's pace a day sees about three, so a machine pays its way once
    /// some ten customers a period use it.
    /// </summary>
    public static readonly VendingRates Vending = new(HourRate: 25f, ProfitRate: 2.5f);

    // ---- side cashier ----

    public static readonly Vector3 CashierSize = new(1.4f, 0.95f, 0.7f);
    public static readonly ColorRgba CashierWood = ColorRgba.FromHex("#8B5A3C");
    public static readonly ColorRgba CashierTop = ColorRgba.FromHex("#2E2F33");
    public static readonly ColorRgba Belt = ColorRgba.FromHex("#151515");
    public static readonly ColorRgba RegisterBody = ColorRgba.FromHex("#C9CED6");
    public static readonly ColorRgba RegisterScreen = ColorRgba.FromHex("#47D6B6");
    public static readonly ColorRgba Keypad = ColorRgba.FromHex("#3A3F47");

    // ---- vending machine ----

    public static readonly Vector3 VendingSize = new(1f, 1.9f, 0.8f);
    public static readonly ColorRgba VendingBody = ColorRgba.FromHex("#D2463C");
    public static readonly ColorRgba VendingLight = ColorRgba.FromHex("#FFF8E1");
    public static readonly ColorRgba VendingPanel = ColorRgba.FromHex("#2B2D33");
    public static readonly ColorRgba VendingDisplay = ColorRgba.FromHex("#6BE37A");
    public static readonly ColorRgba[] CanColours =
        [ColorRgba.FromHex("#E63946"), ColorRgba.FromHex("#2A9D8F"), ColorRgba.FromHex("#F4A261"), ColorRgba.FromHex("#457B9D")];
    public static readonly Vector3 VendingArrive = new(0f, 0f, -0.9f);
    public static readonly Vector3[] VendingSideArrive = [new(-1.2f, 0f, -0.7f), new(1.2f, 0f, -0.7f), new(0f, 0f, -1.7f)];

    // ---- restocker station ----

    public static readonly Vector3 RestockerSize = new(0.8f, 2.1f, 0.6f);
    public static readonly ColorRgba RestockerBase = ColorRgba.FromHex("#3E4A57");
    public static readonly ColorRgba RestockerPole = ColorRgba.FromHex("#9AA3AD");
    public static readonly ColorRgba RestockerSign = ColorRgba.FromHex("#F2A541");
    public static readonly ColorRgba RestockerSignText = ColorRgba.FromHex("#1F2A36");
    public static readonly Vector2 RestockerSignSize = new(0.74f, 0.34f);
    public static readonly Vector2 RestockerSignPixels = new(480f, 220f);
    public const int RestockerSignFontSize = 70;
    public static readonly ColorRgba Cardboard = ColorRgba.FromHex("#C79A62");

    // ---- furniture boxes ----

    /// <summary>A furniture box is its piece's body this much smaller, within these bounds.</summary>
    public const float BoxShrink = 0.6f;
    public static readonly Vector3 BoxMin = new(0.6f, 0.5f, 0.5f);
    public static readonly Vector3 BoxMax = new(1.1f, 1.1f, 0.9f);
    public static readonly ColorRgba CardboardDark = ColorRgba.FromHex("#9C7444");
    public static readonly ColorRgba Tape = ColorRgba.FromHex("#E9D8A6");
    /// <summary>The piece's small model on the box's top shows what it holds.</summary>
    public const float MiniatureScale = 0.22f;

    // ---- ghosts and the grid ----

    public static readonly ColorRgba GhostCannot = new(0.95f, 0.2f, 0.18f, 0.45f);
    public static readonly ColorRgba GhostCan = new(0.2f, 0.9f, 0.35f, 0.45f);
    /// <summary>A ghost's trigger starts this high, so the floor it stands on is no overlap.</summary>
    public const float GhostTriggerLift = 0.06f;
    /// <summary>Its trigger is a little inside its body, so neighbours may stand side by side.</summary>
    public const float GhostTriggerShrink = 0.96f;
    public static readonly ColorRgba GridLine = new(1f, 1f, 1f, 0.4f);
    public const float GridLineWidth = 0.025f;
    public const float GridLineHeight = 0.012f;

    // ---- placement controls (1920 x 1080, round the place button) ----

    public static readonly Vector2 TurnLeftPosition = new(-330f, -150f);
    public static readonly Vector2 TurnRightPosition = new(330f, -150f);
}
