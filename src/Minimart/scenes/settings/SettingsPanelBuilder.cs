/*
 * Builds the settings panel as numbered rows: four sliders, then texture, music, community and
 * advert buttons, with Close at the bottom. Build makes the sliders first, then adds the
 * components that act on them to the panel object and hands them their references. SliderRow,
 * Caption and RowButton take their height from RowY, so a caller picks a row number rather than a
 * position. Afterwards control runs through the listeners attached here. The opening button hangs
 * on the HUD because the panel itself starts inactive.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;
using Minimart.Player;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>
/// The settings panel and the HUD button that opens it: the rig's and the checkout camera's look
/// sensitivity, the render scale, texture detail, music, the adverts and the community link, and
/// the quality defaults applied at every scene start. Nothing set here is saved.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// The scene builder passes Panel to the pause menu and lists OpenButton among the things
    /// hidden at the terminal.
    /// </summary>
    public sealed record Parts(
        GameObject Panel,
        UiButton OpenButton,
        SetMouseSens Sensitivity,
        UiSlider LookHorizontal,
        UiSlider LookVertical,
        UiSlider CheckoutLook,
        UiSlider RenderScale,
        RenderScaleAdjuster RenderScaleAdjuster,
        ChangeMipmapLimit TextureDetail,
        MusicSwitch Music,
        CallingAds Adverts,
        GameObject RewardButton,
        UiButton CloseButton);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Anchors count y from the top edge down, so (1, 0) is the top right corner; the HUD button at
    /// (-24, 184) sits 24 in from the right and 184 down.
    /// </summary>
    private static readonly Vector2 TopRight = new(1f, 0f);

    public static Parts Build(Transform hud, Kelvo_CameraController look, RotateMoveCamera checkoutLook, GameObject music,
        ServicesBuilder.Parts services)
    {
        // A separate object, because the panel starts inactive: the quality defaults must not wait
        // for a player to open the settings.
        var quality = new GameObject("Quality");
        quality.AddComponent<AutoSetMipmapLimit>();
        quality.AddComponent<FPS>();

        var canvas = UiBuild.ScreenCanvas("Settings", SettingsLook.SettingsCanvasOrder);
        var panel = UiBuild.Panel(canvas.transform, "SettingsPanel", Centre, Vector2.Zero, SettingsLook.PanelSize, DayLook.PanelBack);
        var body = panel.transform;
        body.localScale = SettingsLook.PanelFirstScale;
        // Each row's caption at the start of the reading direction, its slider and value after it.
        UiBuild.MirrorForReadingDirection(panel.gameObject);
        var title = UiBuild.Text(body, "Title", GameTexts.Settings.English, UiBuild.TopCentre, new Vector2(0f, 30f),
            new Vector2(SettingsLook.PanelSize.X - 60f, 80f), SettingsLook.TitleFontSize, DayLook.Accent);
        UiBuild.Localise(title, GameTexts.Settings);

        // Sliders first, with their ranges, so the components below read them in their own creation.
        var lookX = SliderRow(body, 0, "LookHorizontal", GameTexts.LookHorizontal, SettingsLook.LookMin, SettingsLook.LookMax);
        var lookY = SliderRow(body, 1, "LookVertical", GameTexts.LookVertical, SettingsLook.LookMin, SettingsLook.LookMax);
        var checkout = SliderRow(body, 2, "CheckoutLook", GameTexts.CheckoutLook, SettingsLook.CheckoutLookMin, SettingsLook.CheckoutLookMax);
        var scale = SliderRow(body, 3, "RenderScale", GameTexts.RenderScale, SettingsLook.RenderScaleMin, SettingsLook.RenderScaleMax);

        // Fields may be filled after AddComponent because Awake runs only once the whole scene is
        // built. The first two sliders belong to the rig's look (0.1 to 10), the third to the
        // checkout camera (0.05 to 1).
        var sensitivity = panel.gameObject.AddComponent<SetMouseSens>();
        sensitivity.slider01 = lookX;
        sensitivity.slider02 = lookY;
        sensitivity.slider03 = checkout;
        sensitivity.cameraController = look;
        sensitivity.mouseLook = checkoutLook;
        var adjuster = panel.gameObject.AddComponent<RenderScaleAdjuster>();
        adjuster.slider = scale;

        var detail = panel.gameObject.AddComponent<ChangeMipmapLimit>();
        // The caption spans -530 to -110 from the middle; the High button, 300 wide and centred at
        // 50, starts at -100 and so clears it by 10.
        Caption(body, 4, "TexturesCaption", GameTexts.Textures);
        // Right of the caption, where the slider rows have their track and value.
        RowButton(body, 4, SettingsLook.TextureColumns[0], "TexturesHigh", GameTexts.TexturesHigh, DayLook.ButtonBack, SettingsLook.TextureButtonSize)
            .onClick.AddPersistentListener(detail, nameof(ChangeMipmapLimit.SetGlobalMipmapLimit), 0);
        // High binds the argument 0 to its call; this one calls a method without arguments, so the
        // low setting is not chosen here.
        RowButton(body, 4, SettingsLook.TextureColumns[1], "TexturesLow", GameTexts.TexturesLow, DayLook.ButtonBack, SettingsLook.TextureButtonSize)
            .onClick.AddPersistentListener(detail, nameof(ChangeMipmapLimit.OnButtonPress));

        var musicSwitch = panel.gameObject.AddComponent<MusicSwitch>();
        musicSwitch.music = music;
        RowButton(body, 5, 0, "MusicButton", GameTexts.Music, DayLook.ButtonBack)
            .onClick.AddPersistentListener(musicSwitch, nameof(MusicSwitch.turn));
        RowButton(body, 5, 1, "Community", GameTexts.Community, DayLook.ButtonBack)
            .onClick.AddPersistentListener(services.Invite, nameof(OpenInvite.Disco));

        // Each opening of the panel loads an interstitial; its button plays it.
        var adverts = panel.gameObject.AddComponent<CallingAds>();
        adverts.adsHandler = services.Adverts;
        adverts.adsRewardHandler = services.Rewards;
        RowButton(body, 6, 0, "LoadRewardAd", GameTexts.LoadRewardAd, SettingsLook.AdvertButton)
            .onClick.AddPersistentListener(adverts, nameof(CallingAds.LoadRewarded));
        var watch = RowButton(body, 6, 1, "WatchRewardAd", GameTexts.WatchRewardAd, DayLook.Good);
        watch.onClick.AddPersistentListener(services.Rewards, nameof(AdsRewardHandler.ShowRewardedAd));
        // The reward handler holds this button's object, and the next line hides it, so the button
        // stays out of sight until something switches it on.
        services.Rewards.rewardObject = watch.gameObject;
        watch.gameObject.SetActive(false);
        RowButton(body, 6, 2, "ShowAd", GameTexts.ShowAd, SettingsLook.AdvertButton)
            .onClick.AddPersistentListener(adverts, nameof(CallingAds.ShowInterstitial));

        var close = UiBuild.Button(body, "Close", GameTexts.Close.English, UiBuild.BottomCentre, new Vector2(0f, -30f),
            new Vector2(300f, 80f), DayLook.Good, DayLook.Text, DayLook.ButtonFontSize);
        UiBuild.Localise(close, GameTexts.Close);
        // Escape also opens the pause menu while the player walks the shop. That menu's Settings
        // entry closes the menu before it opens this panel, so the two do not compete for the key.
        close.hotkey = KeyCode.Escape;
        close.onClick.AddPersistentListener(() => panel.gameObject.SetActive(false));

        panel.gameObject.AddComponent<ModalPanel>();
        // Grows the panel from the 0.85 set above to full size in 0.15 seconds. Build sets the
        // small scale only once, so later openings have nothing left to grow.
        var pop = panel.gameObject.AddComponent<ScaleUp>();
        pop.targetScale = Vector2.One;
        pop.duration = SettingsLook.PanelPopSeconds;

        var open = UiBuild.Button(hud, "SettingsButton", GameTexts.Settings.English, TopRight, SettingsLook.SettingsButtonPosition,
            SettingsLook.HudButtonSize, DayLook.ButtonBack, DayLook.ButtonText, SettingsLook.HudButtonFontSize);
        UiBuild.Localise(open, GameTexts.Settings);
        FitOneLine(open);
        // The display's buttons answer keys too: while the player walks the shop the cursor is held for looking.
        open.hotkey = KeyCode.O;
        open.onClick.AddPersistentListener(() => panel.gameObject.SetActive(true));

        panel.gameObject.SetActive(false);
        return new Parts(panel.gameObject, open, sensitivity, lookX, lookY, checkout, scale, adjuster, detail, musicSwitch, adverts,
            watch.gameObject, close);
    }

    /// <summary>
    /// Row 0 is at 130, row 4 at 482 and row 6 at 658. Close takes up 830 to 910 of the 940 high
    /// panel, so a row 7 of buttons (746 to 816) would still fit, but a row 8 would run into it.
    /// </summary>
    private static float RowY(int row) => SettingsLook.FirstRowY + row * SettingsLook.RowStep;

    private static void Caption(Transform body, int row, string name, LocalText text)
    {
        var label = UiBuild.Text(body, name, text.English, UiBuild.TopCentre, new Vector2(SettingsLook.CaptionX, RowY(row)),
            SettingsLook.CaptionSize, SettingsLook.CaptionFontSize, DayLook.Text, TextAnchor.MiddleLeft);
        UiBuild.Localise(UiBuild.ShrinkToFit(label), text);
    }

    // Caption | track > fill and handle | the value.
    private static UiSlider SliderRow(Transform body, int row, string name, LocalText caption, float min, float max)
    {
        Caption(body, row, name + "Caption", caption);
        // Caption and track are placed by their top edges, so the thinner track is lowered by half
        // the difference, (64 - 40) / 2 = 12: in row 0 it starts at 142 and both have their middle
        // at 162.
        float y = RowY(row) + (SettingsLook.CaptionSize.Y - SettingsLook.SliderSize.Y) / 2f;
        var track = UiBuild.Panel(body, name, UiBuild.TopCentre, new Vector2(SettingsLook.SliderX, y), SettingsLook.SliderSize,
            DayLook.BarTrack);
        var fill = UiBuild.FullPanel(track.transform, "Fill", SettingsLook.SliderFill, inset: 4f);
        var handle = UiBuild.Panel(track.transform, "Handle", Centre, Vector2.Zero, SettingsLook.HandleSize, DayLook.ButtonBack);
        var slider = track.gameObject.AddComponent<UiSlider>();
        slider.fillRect = fill.GetComponent<UiRect>();
        slider.handleRect = handle.GetComponent<UiRect>();
        slider.minValue = min;
        slider.maxValue = max;

        var value = UiBuild.Text(body, name + "Value", "", UiBuild.TopCentre, new Vector2(SettingsLook.ValueX, RowY(row)),
            SettingsLook.ValueSize, SettingsLook.CaptionFontSize, DayLook.SoftText);
        // The value text starts empty and is left to this component, which needs both the slider
        // to read and the label to write.
        var shows = value.gameObject.AddComponent<SliderValueLabel>();
        shows.slider = slider;
        shows.label = value;
        return slider;
    }

    // A row holds up to three buttons, in the columns of SettingsLook.ButtonColumns.
    private static UiButton RowButton(Transform body, int row, int column, string name, LocalText caption, ColorRgba colour) =>
        RowButton(body, row, SettingsLook.ButtonColumns[column], name, caption, colour, SettingsLook.RowButtonSize);

    /// <summary>
    /// Takes the centre x directly, for rows that do not follow the three columns; the shorter
    /// overload looks x up by column index, so a column above 2 throws there. The button is
    /// returned so that the caller can attach its listener.
    /// </summary>
    private static UiButton RowButton(Transform body, int row, float x, string name, LocalText caption, ColorRgba colour, Vector2 size)
    {
        var at = new Vector2(x, RowY(row));
        var button = UiBuild.Button(body, name, caption.English, UiBuild.TopCentre, at, size,
            colour, DayLook.ButtonText, SettingsLook.ButtonFontSize);
        UiBuild.Localise(button, caption);
        FitOneLine(button);
        return button;
    }

    // Captions run long in some languages: they shrink to one line rather than wrap out of their button.
    private static void FitOneLine(UiButton button)
    {
        // Expects a Label somewhere under the button; without one the next line throws. Inactive
        // children are searched too.
        var label = button.GetComponentInChildren<Label>(includeInactive: true)!;
        label.wrap = false;
        label.bestFit = true;
        label.minFontSize = SettingsLook.MinCaptionFontSize;
    }
}
