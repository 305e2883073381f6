using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Scenes;

/// <summary>Colours, sizes and places of the shop scene's display (1920 x 1080 layout units).</summary>
public static class ShopLook
{
    public static readonly ColorRgba PanelBack = ColorRgba.FromHex("#1F2A36CC");
    public static readonly ColorRgba BalanceColour = ColorRgba.FromHex("#8CF29B");
    public static readonly ColorRgba NoticeBack = ColorRgba.FromHex("#1F2A36E6");
    public static readonly ColorRgba NoticeEdge = ColorRgba.FromHex("#F2A541");
    public static readonly ColorRgba NoticeText = ColorRgba.FromHex("#FFFFFF");

    public static readonly Vector2 BalancePosition = new(24f, 24f);
    public static readonly Vector2 BalanceSize = new(320f, 72f);
    public const int BalanceFontSize = 44;

    /// <summary>Top-centre anchored holder the notices stack down from.</summary>
    public static readonly Vector2 NoticesPosition = new(0f, 120f);
    public static readonly Vector2 NoticeSize = new(760f, 64f);
    public const float NoticeSpacing = 74f;
    public const int NoticeFontSize = 32;
    public const int MaxNotices = 4;
    public const float NoticeSeconds = 3f;

    /// <summary>The shop's loading cover stays up this long (its bar fills over it).</summary>
    public const float CoverSeconds = 5f;

    public static readonly Vector3 CameraPosition = new(0f, 1.6f, -4f);
    public static readonly Vector3 CameraAngles = new(8f, 0f, 0f);
    public static readonly ColorRgba Sky = ColorRgba.FromHex("#A9C8E8");
}
