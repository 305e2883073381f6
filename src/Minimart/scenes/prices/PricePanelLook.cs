using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Scenes;

/// <summary>Sizes, places and colours of the price panel, laid out for 1920 x 1080.</summary>
public static class PricePanelLook
{
    /// <summary>Over the display and its notices' layer, under the summary and the loading cover.</summary>
    public const int CanvasOrder = 12;

    public static readonly ColorRgba Backdrop = new(0.05f, 0.07f, 0.1f, 0.45f);
    public static readonly ColorRgba PanelBack = ColorRgba.FromHex("#1F2A36F2");
    public static readonly ColorRgba Title = ColorRgba.FromHex("#F2A541");
    public static readonly ColorRgba Text = ColorRgba.FromHex("#FFFFFF");
    public static readonly ColorRgba ChoiceBack = ColorRgba.FromHex("#2F6FB2");
    public static readonly ColorRgba AcceptBack = ColorRgba.FromHex("#3BB273");
    public static readonly ColorRgba CancelBack = ColorRgba.FromHex("#E05A47");
    public static readonly ColorRgba FieldBack = ColorRgba.FromHex("#F4F1EA");
    public static readonly ColorRgba FieldText = ColorRgba.FromHex("#1F2A36");
    public static readonly ColorRgba Track = ColorRgba.FromHex("#0E1E33");
    public static readonly ColorRgba TrackFill = ColorRgba.FromHex("#14EE00");
    public static readonly ColorRgba IconBack = ColorRgba.FromHex("#F4F1EA");

    /// <summary>Below the notices, so a refusal reads over nothing.</summary>
    public static readonly Vector2 PanelPosition = new(0f, 220f);
    public static readonly Vector2 PanelSize = new(980f, 600f);
    public const int TitleFontSize = 52;
    public const int PriceFontSize = 38;
    public const int ButtonFontSize = 36;

    public static readonly Vector2 IconPosition = new(40f, 120f);
    public static readonly Vector2 IconSize = new(170f, 170f);
    public static readonly Vector2 MarketPosition = new(250f, 130f);
    public static readonly Vector2 CurrentPosition = new(250f, 210f);
    public static readonly Vector2 PriceLineSize = new(690f, 64f);

    /// <summary>The middle row: the two choices, or the slider, or the typed field.</summary>
    public static readonly Vector2 EntryPosition = new(0f, 330f);
    public static readonly Vector2 ChoiceSize = new(400f, 96f);
    public const float ChoiceGap = 40f;
    public static readonly Vector2 SliderSize = new(620f, 56f);
    public static readonly Vector2 HandleSize = new(30f, 80f);
    public static readonly Vector2 SliderTextSize = new(220f, 64f);
    public static readonly Vector2 FieldSize = new(560f, 90f);

    public static readonly Vector2 ButtonSize = new(320f, 96f);
    public const float ButtonsFromBottom = 36f;

    /// <summary>Arrow keys move the slider by this share of its range each second they are held.</summary>
    public const float SliderKeySpeed = 0.5f;
}
