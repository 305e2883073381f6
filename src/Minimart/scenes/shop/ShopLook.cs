using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Scenes;

/// <summary>Colours, sizes and places of the shop scene's display (1920 x 1080 layout units).</summary>
public static class ShopLook
{
    /// <summary>Solid, like the display's buttons: nothing of the world shows through.</summary>
    public static readonly ColorRgba PanelBack = ColorRgba.FromHex("#1F2A36");
    public static readonly ColorRgba BalanceColour = ColorRgba.FromHex("#8CF29B");
    public static readonly ColorRgba NoticeBack = ColorRgba.FromHex("#1F2A36E6");
    public static readonly ColorRgba NoticeEdge = ColorRgba.FromHex("#F2A541");
    public static readonly ColorRgba NoticeText = ColorRgba.FromHex("#FFFFFF");

    public static readonly Vector2 BalancePosition = new(24f, 24f);
    public static readonly Vector2 BalanceSize = new(320f, 72f);
    public const int BalanceFontSize = 44;

    /// <summary>Top-centre anchored holder the notices stack down from.</summary>
    public static readonly Vector2 NoticesPosition = new(0f, 120f);
    /// <summary>A one-line notice; a longer one grows downwards to hold its lines.</summary>
    public static readonly Vector2 NoticeSize = new(760f, 64f);
    /// <summary>Between one notice's bottom and the next one's top.</summary>
    public const float NoticeSpacing = 10f;
    public const int NoticeFontSize = 32;
    public const int MaxNotices = 4;
    /// <summary>Characters a notice keeps room for: more than the longest message with its amount ("FUNCIONÁRIO VENDIDO: $1234.56").</summary>
    public const int NoticeRoom = 48;
    public const float NoticeSeconds = 3f;

    /// <summary>The shop's loading cover stays up this long (its bar fills over it).</summary>
    public const float CoverSeconds = 5f;

    /// <summary>The Esc menu: three entries (Resume, Settings, Quit) of <see cref="MenuButtonSize"/> with their spacing and padding.</summary>
    public static readonly Vector2 MenuSize = new(560f, 430f);
    public static readonly Vector2 MenuButtonSize = new(480f, 100f);
    public const float MenuSpacing = 22f;
    public const float MenuPadding = 40f;

    // ---- the shop's lamps ----

    /// <summary>Metres between ceiling lamps, across (x) and along (z) the shop; each room rounds it to fit.</summary>
    public static readonly Vector2 LampSpacing = new(3.5f, 4f);
    /// <summary>The light hangs this far under the ceiling, so the ceiling round a fitting catches its light.</summary>
    public const float LampDrop = 0.35f;
    /// <summary>Reaches the floor under the next lamp and no further, so a floor piece lit by its four nearest lamps shows no seam.</summary>
    public const float LampRange = 4.6f;
    public const float LampIntensity = 0.8f;
    public static readonly ColorRgba LampColour = ColorRgba.FromHex("#FFF1DC");
    public static readonly Vector3 LampSize = new(0.62f, 0.04f, 0.62f);
    public static readonly Vector3 DiffuserSize = new(0.54f, 0.045f, 0.54f);

    /// <summary>A standing object's floor shadow reaches this far past its footprint (metres, both sides together).</summary>
    public const float ContactShadowMargin = 0.2f;
    public const float ContactShadowSoftness = 0.18f;

    public static readonly Vector3 CameraPosition = new(0f, 1.6f, -4f);
    public static readonly Vector3 CameraAngles = new(8f, 0f, 0f);
    public static readonly ColorRgba Sky = ColorRgba.FromHex("#A9C8E8");
}
