using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Scenes;

/// <summary>
/// Where the register's parts stand and how they look. Metres, world space; the counter is the shell's,
/// along x from -5.9 to -3.1 at z -3.6 (cashier's side) to -2.8 (customers' side), its top at 1.045.
/// </summary>
public static class CheckoutLook
{
    public const float Top = 1.045f;

    /// <summary>The checkout camera's parent: the camera's poses are local to it (its -x looks at the customers).</summary>
    public static readonly Vector3 CameraMount = new(-4.58f, 0.4f, -3.7f);
    public const float CameraMountYaw = 90f;

    /// <summary>
    /// The counter slots, laid out in claim order: two rows of six on the customers' half, packed towards the
    /// scanner so that the far end of the near row (a grown shop's customers fill it) stays in the resting view.
    /// </summary>
    public static readonly Vector3[] CheckoutSlots =
        Enumerable.Range(0, 12).Select(i => new Vector3(-5.4f + 0.16f * (i % 6), Top, i < 6 ? -2.95f : -3.15f)).ToArray();
    public static readonly Vector3 ScanEnd = new(-3.5f, Top + 0.03f, -3.05f);
    public static readonly Vector3 Scanner = new(-4.45f, Top, -3.05f);
    public static readonly Vector3 ScannerTrigger = new(-4.45f, Top + 0.2f, -3.05f);
    public static readonly Vector3 ScannerTriggerSize = new(0.08f, 0.4f, 0.6f);
    public static readonly Vector3 EndBag = new(-3.3f, Top, -2.95f);
    public static readonly Vector3 UnpackZone = new(-5.0f, 0f, -2.35f);

    public static readonly Vector3 Register = new(-3.93f, Top, -3.4f);
    public static readonly Vector3 DrawerOpenOffset = new(0f, 0f, -0.24f);
    /// <summary>The card terminal stands on a short post just ahead of where the camera swings to for a card.</summary>
    public static readonly Vector3 Terminal = new(-4.25f, Top, -3.3f);
    public const float TerminalPost = 0.1f;
    public const float TerminalTilt = -35f;
    /// <summary>The pointer shown while a card is paid hangs just over the terminal's screen, pointing down at it.</summary>
    public static readonly Vector3 TerminalArrowOffset = new(0f, TerminalPost + 0.12f, 0.03f);
    /// <summary>Where change is paid out onto: the tray before the camera, and the point above it money flies to first.</summary>
    public static readonly Vector3 Tray = new(-4.5f, Top, -3.5f);
    public static readonly Vector3 SlotOut = new(-4.5f, Top + 0.2f, -3.5f);

    /// <summary>Behind the counter: walking in takes the register.</summary>
    public static readonly Vector3 TriggerCentre = new(-4.5f, 1f, -4.6f);
    public static readonly Vector3 TriggerSize = new(2.6f, 2f, 1.6f);
    /// <summary>Where the player comes back when every waiting spot is taken: beside the counter, outside the trigger.</summary>
    public static readonly Vector3 Fallback = new(-2.4f, 0.05f, -4.6f);

    /// <summary>The shop sign, hanging inside the entrance.</summary>
    public static readonly Vector3 Sign = new(1.7f, 2.05f, -5.7f);

    /// <summary>
    /// The drawer's money in key order. Coins differ in size as well as by the value on their face (drawn larger than
    /// life, so that the value reads from the counter camera); each bill has its own colour and grows a little longer
    /// with its value.
    /// </summary>
    public static readonly MoneyPiece[] Money =
    [
        new(0.01f, true, "1¢", ColorRgba.FromHex("#B87333"), ColorRgba.FromHex("#3B1E08"), new Vector3(0.05f, 0.006f, 0.05f)),
        new(0.05f, true, "5¢", ColorRgba.FromHex("#C9CED3"), ColorRgba.FromHex("#2F3A45"), new Vector3(0.056f, 0.007f, 0.056f)),
        new(0.10f, true, "10¢", ColorRgba.FromHex("#E3E6E9"), ColorRgba.FromHex("#2F3A45"), new Vector3(0.046f, 0.005f, 0.046f)),
        new(0.25f, true, "25¢", ColorRgba.FromHex("#AEB6BE"), ColorRgba.FromHex("#1F2A36"), new Vector3(0.064f, 0.007f, 0.064f)),
        new(1f, false, "$1", ColorRgba.FromHex("#A9C4A0"), ColorRgba.FromHex("#24401F"), new Vector3(0.05f, 0.004f, 0.09f)),
        new(5f, false, "$5", ColorRgba.FromHex("#A993DA"), ColorRgba.FromHex("#2E1D5C"), new Vector3(0.05f, 0.004f, 0.095f)),
        new(10f, false, "$10", ColorRgba.FromHex("#F0A950"), ColorRgba.FromHex("#5C3004"), new Vector3(0.05f, 0.004f, 0.1f)),
        new(20f, false, "$20", ColorRgba.FromHex("#4FB35C"), ColorRgba.FromHex("#0F3A16"), new Vector3(0.05f, 0.004f, 0.105f)),
        new(50f, false, "$50", ColorRgba.FromHex("#E8798A"), ColorRgba.FromHex("#5A0E1C"), new Vector3(0.05f, 0.004f, 0.11f)),
    ];

    /// <summary>The printed value on a piece's face: pixels of its little canvas, and how far off it is still drawn.</summary>
    public const float MoneyFacePixelsPerMetre = 2400f;
    public const float MoneyFaceDistance = 4f;

    /// <summary>The card keypad from the display's left edge, below the balance and the store level.</summary>
    public static readonly Vector2 KeypadPosition = new(40f, 40f);

    public static readonly ColorRgba Body = ColorRgba.FromHex("#2F3A45");
    public static readonly ColorRgba BodyLight = ColorRgba.FromHex("#56626E");
    public static readonly ColorRgba DrawerColour = ColorRgba.FromHex("#3C4854");
    public static readonly ColorRgba ScreenColour = ColorRgba.FromHex("#0E1A24");
    public static readonly ColorRgba ScanRed = ColorRgba.FromHex("#FF3B30");
    public static readonly ColorRgba Glass = ColorRgba.FromHex("#9AD1F0AA");
    public static readonly ColorRgba TrayColour = ColorRgba.FromHex("#B9C2CA");
    public static readonly ColorRgba Copper = ColorRgba.FromHex("#B87333");
    public static readonly ColorRgba Silver = ColorRgba.FromHex("#C9CED3");
    public static readonly ColorRgba Bag = ColorRgba.FromHex("#C8A165");
    public static readonly ColorRgba Highlight = ColorRgba.FromHex("#FFF3A0");
    public static readonly ColorRgba OpenGreen = ColorRgba.FromHex("#2E9E4F");
    public static readonly ColorRgba ClosedRed = ColorRgba.FromHex("#C0392B");
    public static readonly ColorRgba PanelBack = ColorRgba.FromHex("#1F2A36E6");
    public static readonly ColorRgba Key = ColorRgba.FromHex("#E8ECEF");
    public static readonly ColorRgba KeyText = ColorRgba.FromHex("#1F2A36");
    public static readonly ColorRgba Confirm = ColorRgba.FromHex("#2E9E4F");
    public static readonly ColorRgba ClearKey = ColorRgba.FromHex("#C0392B");
    public static readonly ColorRgba White = ColorRgba.FromHex("#FFFFFF");
    public static readonly ColorRgba ScreenText = ColorRgba.FromHex("#8CF29B");
}
