using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Scenes;

/// <summary>Places, sizes, ranges and colours of the settings panel, the developer panel and the music.</summary>
public static class SettingsLook
{
    public const int SettingsCanvasOrder = 25;
    public const int DeveloperCanvasOrder = 26;

    // ---- the HUD buttons, under the upgrades button at the top right ----
    public static readonly Vector2 SettingsButtonPosition = new(-24f, 184f);
    public static readonly Vector2 DeveloperButtonPosition = new(-24f, 260f);
    public static readonly Vector2 HudButtonSize = new(220f, 64f);
    public const int HudButtonFontSize = 30;

    // ---- the settings panel ----
    public static readonly Vector2 PanelSize = new(1100f, 940f);
    /// <summary>The panel pops in from this scale the first time it opens.</summary>
    public static readonly Vector3 PanelFirstScale = new(0.85f, 0.85f, 1f);
    public const float PanelPopSeconds = 0.15f;
    public const float FirstRowY = 130f;
    public const float RowStep = 88f;
    public const float CaptionX = -320f;
    public static readonly Vector2 CaptionSize = new(420f, 64f);
    public const float SliderX = 130f;
    public static readonly Vector2 SliderSize = new(440f, 40f);
    public static readonly Vector2 HandleSize = new(26f, 56f);
    public const float ValueX = 430f;
    public static readonly Vector2 ValueSize = new(120f, 64f);
    public static readonly Vector2 RowButtonSize = new(320f, 70f);
    /// <summary>Centres of the two texture buttons, from the panel's middle: right of their caption, inside the panel.</summary>
    public static readonly float[] TextureColumns = [50f, 370f];
    public static readonly Vector2 TextureButtonSize = new(300f, 70f);
    /// <summary>Centres of the three button columns, from the panel's middle.</summary>
    public static readonly float[] ButtonColumns = [-360f, -20f, 320f];
    public const int CaptionFontSize = 34;
    public const int ButtonFontSize = 30;
    public const int MinCaptionFontSize = 16;
    public const int TitleFontSize = 56;

    // ---- slider ranges (the rig's default look sensitivity is 2) ----
    public const float LookMin = 0.1f;
    public const float LookMax = 10f;
    public const float CheckoutLookMin = 0.05f;
    public const float CheckoutLookMax = 1f;
    public const float RenderScaleMin = 0.5f;
    public const float RenderScaleMax = 1f;

    // ---- the developer panel ----
    public static readonly Vector2 DeveloperPanelSize = new(900f, 700f);
    public static readonly Vector2 InputSize = new(400f, 80f);
    public static readonly Vector2 DeveloperButtonSize = new(270f, 70f);
    /// <summary>Centres of its three button columns, from the panel's middle: 20 apart, inside the panel.</summary>
    public static readonly float[] DeveloperColumns = [-290f, 0f, 290f];
    public const float GiveMoneyAmount = 1000f;

    // ---- background music ----
    public const float MusicVolume = 0.18f;

    public static readonly ColorRgba SliderFill = ColorRgba.FromHex("#3BB273");
    public static readonly ColorRgba AdvertButton = ColorRgba.FromHex("#F2A541");
}
