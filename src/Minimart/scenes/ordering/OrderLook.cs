/*
 * Keeps the measurements and colours that the builders of the order computer, its screen and the
 * bin read while creating their objects. Several layout values depend on one another but are
 * written as separate numbers, so changing one means working out its neighbours again. Sizes on
 * the screen are layout units, while the desk and bin use world units, with yaw in degrees.
 */
using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Scenes;

/// <summary>Tuning values of the order computer, its screen, and the bin.</summary>
public static class OrderLook
{
    // ---- the screen (1920 x 1080 layout units) ----
    public const int ScreenCanvasOrder = 14;
    /// <summary>
    /// Higher than ScreenCanvasOrder, so the blocker is drawn over the order screen.
    /// </summary>
    public const int BlockerCanvasOrder = 45;
    public static readonly Vector2 MonitorSize = new(1760f, 980f);
    public const float HeaderHeight = 96f;
    /// <summary>
    /// The list and cart positions already include this margin as plain numbers, so changing it
    /// here does not move them.
    /// </summary>
    public const float Margin = 20f;
    public static readonly Vector2 TabSize = new(300f, 96f);
    public const float TabSpacing = 10f;
    /// <summary>
    /// X is margin + tab width + margin (20 + 300 + 20 = 340) and Y is header + margin (96 + 20 =
    /// 116).
    /// </summary>
    public static readonly Vector2 ListPosition = new(340f, 116f);
    /// <summary>
    /// The height ends the list one margin above the monitor's lower edge: 116 + 844 = 960 of 980.
    /// </summary>
    public static readonly Vector2 ListSize = new(900f, 844f);
    public static readonly Vector2 EntrySize = new(880f, 184f);
    public const float EntrySpacing = 12f;
    /// <summary>
    /// One margin right of the list: 340 + 900 + 20 = 1260. With the cart's width of 480 it ends at
    /// 1740, one margin inside the monitor's 1760.
    /// </summary>
    public static readonly Vector2 CartPosition = new(1260f, 116f);
    public static readonly Vector2 CartSize = new(480f, 844f);
    /// <summary>
    /// The cart's width less 12 units on either side: 480 - 24 = 456.
    /// </summary>
    public static readonly Vector2 LineSize = new(456f, 88f);
    public const float ScrollStep = 80f;

    /// <summary>
    /// In the eight-digit colours the last pair is alpha: D9 is 217 of 255, about 85 percent
    /// opaque.
    /// </summary>
    public static readonly ColorRgba Backdrop = ColorRgba.FromHex("#070B12D9");
    public static readonly ColorRgba Monitor = ColorRgba.FromHex("#141D29");
    public static readonly ColorRgba Header = ColorRgba.FromHex("#0E1620");
    public static readonly ColorRgba ListBack = ColorRgba.FromHex("#0F1722");
    /// <summary>
    /// Colours the cart lines as well as the stock entries, so both change together.
    /// </summary>
    public static readonly ColorRgba StockEntry = ColorRgba.FromHex("#24344A");
    public static readonly ColorRgba OtherEntry = ColorRgba.FromHex("#3A3357");
    public static readonly ColorRgba TabIdle = ColorRgba.FromHex("#223041");
    public static readonly ColorRgba TabSelected = ColorRgba.FromHex("#F2A541");
    public static readonly ColorRgba LockCover = ColorRgba.FromHex("#0A0F16C8");
    public static readonly ColorRgba LockMetal = ColorRgba.FromHex("#C9CED6");
    public static readonly ColorRgba IconBack = ColorRgba.FromHex("#EEF2F6");
    public static readonly ColorRgba Text = ColorRgba.FromHex("#FFFFFF");
    public static readonly ColorRgba SoftText = ColorRgba.FromHex("#B9C7D8");
    public static readonly ColorRgba Accent = ColorRgba.FromHex("#F2A541");
    public static readonly ColorRgba Price = ColorRgba.FromHex("#8CF29B");
    public static readonly ColorRgba Button = ColorRgba.FromHex("#3BB273");
    public static readonly ColorRgba ButtonDark = ColorRgba.FromHex("#2E4258");
    public static readonly ColorRgba Danger = ColorRgba.FromHex("#E05A47");
    public static readonly ColorRgba Blocker = ColorRgba.FromHex("#00000066");

    // ---- the computer in the shop ----
    public static readonly Vector3 DeskPosition = new(6.25f, 0f, -1.4f);
    /// <summary>Turned to face into the shop (its front is local -Z).</summary>
    public const float DeskYaw = 90f;
    public static readonly Vector3 DeskSize = new(1.4f, 0.76f, 0.7f);
    public static readonly ColorRgba DeskWood = ColorRgba.FromHex("#8A6A4A");
    public static readonly ColorRgba Plastic = ColorRgba.FromHex("#2A2D33");
    public static readonly ColorRgba ScreenGlow = ColorRgba.FromHex("#4FA3E0");

    // ---- the bin ----
    public static readonly Vector3 BinPosition = new(6.0f, 0f, -5.3f);
    /// <summary>Its front (local -Z) turned to face into the shop.</summary>
    public const float BinYaw = 180f;
    public static readonly Vector3 BinSize = new(1.3f, 0.8f, 0.95f);
    /// <summary>
    /// Taken off both sides of the bin: the floor inside measures 1.3 - 0.1 = 1.2 by 0.95 - 0.1 =
    /// 0.85.
    /// </summary>
    public const float BinWall = 0.05f;
    public static readonly ColorRgba BinBody = ColorRgba.FromHex("#2F7D4F");
    public static readonly ColorRgba BinLidColour = ColorRgba.FromHex("#24593A");
    public static readonly ColorRgba BinInside = ColorRgba.FromHex("#1B2B22");
    public static readonly ColorRgba BinTrim = ColorRgba.FromHex("#C9CED6");
    /// <summary>How far around the bin the player's approach opens the lids.</summary>
    public static readonly Vector3 LidTriggerSize = new(3.4f, 2.4f, 3.2f);
}
