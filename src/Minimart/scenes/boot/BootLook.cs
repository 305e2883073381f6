using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Scenes;

/// <summary>Colours, sizes and places of the boot and loading screens (1920 x 1080 layout units).</summary>
public static class BootLook
{
    public static readonly ColorRgba Background = ColorRgba.FromHex("#1F3A5F");
    public static readonly ColorRgba Accent = ColorRgba.FromHex("#F2A541");
    public static readonly ColorRgba TitleColour = ColorRgba.FromHex("#FFFFFF");
    public static readonly ColorRgba ProgressColour = ColorRgba.FromHex("#D6E2F0");
    public static readonly ColorRgba ChooserBack = ColorRgba.FromHex("#16263D");
    public static readonly ColorRgba LanguageButton = ColorRgba.FromHex("#F4F1EA");
    public static readonly ColorRgba LanguageCaption = ColorRgba.FromHex("#1F2A36");
    public static readonly ColorRgba StartButton = ColorRgba.FromHex("#3BB273");
    public static readonly ColorRgba StartCaption = ColorRgba.FromHex("#FFFFFF");
    public static readonly ColorRgba BarTrack = ColorRgba.FromHex("#0E1E33");

    public const string Title = "Minimart";
    public const int TitleSize = 132;
    public static readonly Vector2 TitlePosition = new(0f, 90f);
    public static readonly Vector2 TitleSize2D = new(1200f, 170f);
    public static readonly Vector2 AccentPosition = new(0f, 262f);
    public static readonly Vector2 AccentSize = new(360f, 8f);

    public const int ProgressSize = 40;
    public static readonly Vector2 ProgressPosition = new(0f, 600f);
    public static readonly Vector2 ProgressSize2D = new(1400f, 64f);

    public static readonly Vector2 ChooserPosition = new(0f, 300f);
    public const float ChooserPadding = 20f;
    public static readonly Vector2 LanguageButtonSize = new(560f, 84f);
    public const float LanguageButtonGap = 14f;
    public const int LanguageCaptionSize = 40;

    /// <summary>Bottom-centre anchored.</summary>
    public static readonly Vector2 StartPosition = new(0f, -70f);
    public static readonly Vector2 StartSize = new(440f, 120f);
    public const int StartCaptionSize = 56;

    /// <summary>The bar under the start button's place that fills while the button waits.</summary>
    public static readonly Vector2 WaitBarPosition = new(0f, -110f);
    public static readonly Vector2 WaitBarSize = new(600f, 36f);
    public const float WaitBarSeconds = 7f;

    /// <summary>The shelf of goods behind the chooser: rows of icons standing on boards.</summary>
    public static readonly ColorRgba ShelfBoard = ColorRgba.FromHex("#8A5A3B");
    public const int ShelfRows = 2;
    public const int ShelfColumns = 7;
    public const float ShelfIconSize = 130f;
    public const float ShelfIconGap = 18f;
    public static readonly Vector2 ShelfTop = new(0f, 330f);
    public const float ShelfRowHeight = 210f;
    public const float ShelfBoardHeight = 18f;

    /// <summary>
    /// The band telling of damaged saves, bottom-centre anchored (the position is its bottom edge):
    /// in the gap between the chooser's bottom (816 from the top) and the start button's top (890).
    /// </summary>
    public static readonly Vector2 NoticePosition = new(0f, -194f);
    public static readonly Vector2 NoticeSize = new(1800f, 66f);
    public static readonly ColorRgba NoticeBack = ColorRgba.FromHex("#7A2E2E");
    public static readonly ColorRgba NoticeTextColour = ColorRgba.FromHex("#FFF4E0");
    public const int NoticeTextSize = 28;
    public const float NoticeInset = 4f;

    /// <summary>The loading covers' bar.</summary>
    public static readonly Vector2 CoverBarPosition = new(0f, -160f);
    public static readonly Vector2 CoverBarSize = new(720f, 36f);
}
