using System.Numerics;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>
/// Tuning values, colours, sizes and places of the shop's day: the clock, the upgrades, the
/// lighting, the heads-up pieces and panels (1920 x 1080 layout units), and the shop's fixed points.
/// </summary>
public static class DayLook
{
    // ---- the day ----

    /// <summary>In-game seconds per real second: the twelve hours from 08:00 to 20:00 last twelve real minutes.</summary>
    public const float ClockFaster = 60f;

    public const float ExpandPrice = 1500f;
    public const float ExpandLV2Price = 3000f;
    public const float CanColorPrice = 800f;

    public static readonly LightingPreset DayLighting = new(
        ambient: new ColorRgba(0.42f, 0.42f, 0.46f), sunColor: ColorRgba.FromHex("#FFF4DE"), sunIntensity: 0.85f,
        sky: ColorRgba.FromHex("#A9C8E8"));

    public static readonly LightingPreset NightLighting = new(
        ambient: new ColorRgba(0.16f, 0.17f, 0.26f), sunColor: ColorRgba.FromHex("#8FA3D9"), sunIntensity: 0.25f,
        sky: ColorRgba.FromHex("#0E1630"));

    // ---- fixed points (metres) ----

    /// <summary>Drop points on the floor: the boxes' roots are at their bottom.</summary>
    public static readonly Vector3[] BoxDropPoints =
    [
        new(3.4f, 0f, -4.6f), new(4.2f, 0f, -4.6f), new(3.4f, 0f, -3.8f), new(4.2f, 0f, -3.8f),
    ];

    public static readonly Vector3[] FurnitureBoxDropPoints =
    [
        new(-5.8f, 0f, 2.6f), new(-5.8f, 0f, 4.4f), new(-4.2f, 0f, 4.4f),
    ];

    /// <summary>The sign over the entrance, just outside the lintel.</summary>
    public static readonly Vector3 SignPosition = new(0f, 2.8f, -ShopShell.Depth / 2f - 0.14f);
    public static readonly Vector2 SignWorldSize = new(5.6f, 0.72f);
    public static readonly Vector2 SignPixels = new(1400f, 180f);
    public const int SignFontSize = 120;
    public static readonly ColorRgba SignBack = ColorRgba.FromHex("#1D5E43");
    public static readonly ColorRgba SignText = ColorRgba.FromHex("#FFF7E0");
    /// <summary>
    /// A lamp over the door, under the sign, lighting the lintel round it and the pavement in front. Lower than
    /// the ceiling lamps, so the ground (one piece) takes it among its nearest lights; its range ends before the
    /// floor pieces inside that already have four ceiling lamps.
    /// </summary>
    public static readonly Vector3 SignLightPosition = new(0f, 2.25f, -ShopShell.Depth / 2f - 0.7f);
    public const float SignLightRange = 3.4f;
    public const float SignLightIntensity = 1.6f;
    public static readonly ColorRgba SignLightColour = ColorRgba.FromHex("#FFE2B8");

    // ---- heads-up display ----

    public static readonly ColorRgba PanelBack = ColorRgba.FromHex("#1F2A36E6");
    public static readonly ColorRgba Text = ColorRgba.FromHex("#FFFFFF");
    public static readonly ColorRgba SoftText = ColorRgba.FromHex("#D6E2F0");
    public static readonly ColorRgba Accent = ColorRgba.FromHex("#F2A541");
    public static readonly ColorRgba Good = ColorRgba.FromHex("#3BB273");
    public static readonly ColorRgba Bad = ColorRgba.FromHex("#E05A47");
    public static readonly ColorRgba BarTrack = ColorRgba.FromHex("#0E1E33");
    public static readonly ColorRgba ButtonBack = ColorRgba.FromHex("#F4F1EA");
    public static readonly ColorRgba ButtonText = ColorRgba.FromHex("#1F2A36");

    /// <summary>Top-right anchored.</summary>
    public static readonly Vector2 ClockPosition = new(-24f, 24f);
    public static readonly Vector2 ClockSize = new(220f, 72f);
    public const int ClockFontSize = 48;

    /// <summary>Top-left anchored, under the balance.</summary>
    public static readonly Vector2 LevelPosition = new(24f, 108f);
    public static readonly Vector2 LevelSize = new(420f, 74f);
    public const int LevelFontSize = 26;

    /// <summary>Top-right anchored, under the clock.</summary>
    public static readonly Vector2 UpgradesButtonPosition = new(-24f, 108f);
    public static readonly Vector2 UpgradesButtonSize = new(220f, 64f);

    /// <summary>Bottom-centre anchored.</summary>
    public static readonly Vector2 NextDayPosition = new(0f, -60f);
    public static readonly Vector2 NextDaySize = new(420f, 110f);
    public const int ButtonFontSize = 34;
    public const int BigButtonFontSize = 48;

    public static readonly Vector2 PopupSize = new(620f, 200f);
    public const int PopupFontSize = 72;
    public const float PopupGrowSeconds = 0.25f;
    /// <summary>Just under the level bar's 0.6 s wait after "ScaleDown", so the body is gone before the popup hides.</summary>
    public const float PopupShrinkSeconds = 0.55f;

    public static readonly Vector2 SummarySize = new(900f, 700f);
    /// <summary>Below the centre, clear of the notices.</summary>
    public static readonly Vector2 SummaryPosition = new(0f, 70f);
    public const int SummaryTitleSize = 56;
    public const int SummaryLineSize = 38;
    public const float SummaryLineHeight = 64f;

    /// <summary>Tall enough that the close button and its key badge stay clear of the last row.</summary>
    public static readonly Vector2 UpgradePanelSize = new(1000f, 670f);
    public static readonly Vector2 UpgradeRowSize = new(920f, 110f);
    public const int UpgradeFontSize = 36;
    /// <summary>The buy button, the owned mark and the reason a row cannot be bought yet share this place at the row's right.</summary>
    public static readonly Vector2 UpgradeButtonSize = new(180f, 70f);
    public const int UpgradeNoteFontSize = 24;

    public static readonly Vector2 ColourPanelSize = new(760f, 620f);
    public static readonly Vector2 SliderSize = new(520f, 40f);
    public static readonly ColorRgba[] Swatches =
    [
        ColorRgba.FromHex("#EFE8DA"), ColorRgba.FromHex("#F6D7A7"), ColorRgba.FromHex("#BFE3C0"),
        ColorRgba.FromHex("#B9D7F0"), ColorRgba.FromHex("#F2B8C6"), ColorRgba.FromHex("#D9D2F2"),
    ];

    public static readonly Vector2 NamePanelSize = new(900f, 460f);
    public static readonly Vector2 NameFieldSize = new(720f, 96f);
}
