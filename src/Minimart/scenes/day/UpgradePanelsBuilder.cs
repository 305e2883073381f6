/*
 * Builds two modal panels on separate canvases: one sells upgrades, the other recolours the shop's
 * wall material. The colour panel comes first because the paint button's click handler needs it.
 * Each upgrade row carries a CheckMyStatus that holds its key, its price, its buy button and the
 * mark that takes the button's place once owned. For the colour upgrade that mark is itself a
 * button, which hides the upgrades panel and shows the colour panel. There, three sliders and a
 * strip of swatches all report to one ColorPicker.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>
/// The upgrades panel (the two expansions and the colour upgrade, with the shop's balance) and
/// the colour panel that the owned colour upgrade opens. Both start hidden.
/// </summary>
public static class UpgradePanelsBuilder
{
    private const int UpgradeCanvasOrder = 15;
    /// <summary>
    /// One above the upgrades canvas, so the two never share an order.
    /// </summary>
    private const int ColourCanvasOrder = 16;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Y runs downwards here: 1 is the bottom edge, and the negative offsets used with it lift a
    /// button into the panel.
    /// </summary>
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>Builds both panels; returns the upgrades panel.</summary>
    /// <param name="wallMaterial">The shop's walls, which the colour panel repaints.</param>
    public static GameObject Build(Platform.Rendering.Material wallMaterial)
    {
        // Only this method's paint handler keeps hold of the colour panel, as the caller gets just
        // the upgrades panel back.
        var colourPanel = BuildColourPanel(wallMaterial);

        var canvas = UiBuild.ScreenCanvas("Upgrades", UpgradeCanvasOrder);
        var panel = UiBuild.Panel(canvas.transform, "UpgradePanel", Centre, Vector2.Zero, DayLook.UpgradePanelSize, DayLook.PanelBack);
        panel.gameObject.AddComponent<ModalPanel>();
        var title = UiBuild.Text(panel.transform, "Title", GameTexts.Upgrades.English, UiBuild.TopCentre, new Vector2(0f, 24f),
            new Vector2(DayLook.UpgradePanelSize.X - 60f, 70f), 52, DayLook.Accent);
        UiBuild.Localise(title, GameTexts.Upgrades);
        // Starts empty; the component added to it below supplies the balance.
        var balance = UiBuild.Text(panel.transform, "ShopBalance", "", UiBuild.TopCentre, new Vector2(0f, 100f),
            new Vector2(DayLook.UpgradePanelSize.X - 60f, 50f), 34, DayLook.Text);
        balance.gameObject.AddComponent<UpdateMainBalance>();

        // Built before the row above it because that row needs this one's buy button. The index,
        // not the build order, decides where a row lands.
        var lv2 = Row(panel.transform, 1, CheckMyStatus.ExpandLV2, GameTexts.ExpandShopLV2, DayLook.ExpandLV2Price, Owned);
        // The second expansion can be bought only once the first is owned: its button starts hidden, and the
        // row says why in the button's place.
        lv2.Buy.SetActive(false);
        var reason = UiBuild.Text(lv2.transform, "ExpandFirst", GameTexts.ExpandFirst.English, Right, new Vector2(-24f, 0f),
            DayLook.UpgradeButtonSize, DayLook.UpgradeNoteFontSize, DayLook.SoftText);
        reason.bestFit = true;
        UiBuild.Localise(reason, GameTexts.ExpandFirst);
        // Gets both the reason text and the row, since the text stands in the same spot as the
        // row's buy button and its owned mark.
        var note = lv2.gameObject.AddComponent<UpgradeLockNote>();
        note.note = reason.gameObject;
        note.row = lv2;
        var first = Row(panel.transform, 0, CheckMyStatus.Expand, GameTexts.ExpandShop, DayLook.ExpandPrice, Owned);
        // Links the two expansions: the first row holds the second's buy button, which was hidden
        // above.
        first.lv2Buy = lv2.Buy;
        // The callback runs once, inside Row, to create the button; only the inner handler waits
        // for a click.
        Row(panel.transform, 2, CheckMyStatus.CanColor, GameTexts.PaintShop, DayLook.CanColorPrice, parent =>
        {
            var paint = Button(parent, "Paint", GameTexts.Paint, DayLook.Good, DayLook.Text);
            paint.onClick.AddPersistentListener(() =>
            {
                // Hiding one panel before showing the other keeps two modal panels, both closed by
                // Escape, from being open together.
                panel.gameObject.SetActive(false);
                colourPanel.SetActive(true);
            });
            return paint.gameObject;
        });

        var close = UiBuild.Button(panel.transform, "Close", GameTexts.Close.English, BottomCentre, new Vector2(0f, -30f),
            new Vector2(300f, 80f), DayLook.ButtonBack, DayLook.ButtonText, DayLook.ButtonFontSize);
        UiBuild.Localise(close, GameTexts.Close);
        close.hotkey = KeyCode.Escape;
        close.onClick.AddPersistentListener(() => panel.gameObject.SetActive(false));

        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    // Name and price at the start of the reading direction; the buy button, or the owned mark in its place, at its end.
    private static CheckMyStatus Row(Transform panel, int index, string upgrade, LocalText name, float price,
        Func<Transform, GameObject> ownedMark)
    {
        // Rows are spaced by their height plus a gap of 16: index 0 sits at 170, index 1 at 186
        // plus one row height. The upgrade key also names the row object.
        var row = UiBuild.Panel(panel, upgrade + "Row", UiBuild.TopCentre, new Vector2(0f, 170f + index * (DayLook.UpgradeRowSize.Y + 16f)),
            DayLook.UpgradeRowSize, DayLook.BarTrack);
        UiBuild.MirrorForReadingDirection(row.gameObject);
        var label = UiBuild.Text(row.transform, "Name", name.English, Left, new Vector2(24f, 0f), new Vector2(520f, 60f),
            DayLook.UpgradeFontSize, DayLook.Text, TextAnchor.MiddleLeft);
        UiBuild.Localise(label, name);
        UiBuild.Text(row.transform, "Price", "$" + Numbers.Format(price, "N0"), Left, new Vector2(560f, 0f), new Vector2(140f, 60f),
            DayLook.UpgradeFontSize, DayLook.Accent, TextAnchor.MiddleLeft);

        var status = row.gameObject.AddComponent<CheckMyStatus>();
        // The key tells the shared component which upgrade this row stands for, so it must be one
        // of the CheckMyStatus constants.
        status.checkWhat = upgrade;
        status.myPrice = price;
        var buy = Button(row.transform, "Buy", GameTexts.Buy, DayLook.Accent, DayLook.ButtonText);
        buy.onClick.AddPersistentListener(status, nameof(CheckMyStatus.TryBuy));
        status.Buy = buy.gameObject;
        // The mark has the same anchor, offset and size as the buy button, so only one of them
        // should show at a time. It starts hidden.
        status.Unlocked = ownedMark(row.transform);
        status.Unlocked.SetActive(false);
        return status;
    }

    private static GameObject Owned(Transform row)
    {
        var mark = UiBuild.Text(row, "Owned", GameTexts.Owned.English, Right, new Vector2(-24f, 0f), DayLook.UpgradeButtonSize,
            DayLook.UpgradeFontSize, DayLook.Good);
        UiBuild.Localise(mark, GameTexts.Owned);
        return mark.gameObject;
    }

    /// <summary>
    /// Shared by the buy and paint buttons, which keeps both in the same place at the row's end.
    /// </summary>
    private static UiButton Button(Transform row, string name, LocalText caption, ColorRgba back, ColorRgba text)
    {
        var button = UiBuild.Button(row, name, caption.English, Right, new Vector2(-24f, 0f), DayLook.UpgradeButtonSize, back, text,
            DayLook.ButtonFontSize);
        UiBuild.Localise(button, caption);
        return button;
    }

    /// <summary>
    /// Sliders and swatches act on the material passed in, not on a copy made here, so whatever
    /// shares that material changes with it.
    /// </summary>
    private static GameObject BuildColourPanel(Platform.Rendering.Material material)
    {
        var canvas = UiBuild.ScreenCanvas("ShopColour", ColourCanvasOrder);
        var panel = UiBuild.Panel(canvas.transform, "ColourPanel", Centre, Vector2.Zero, DayLook.ColourPanelSize, DayLook.PanelBack);
        var title = UiBuild.Text(panel.transform, "Title", GameTexts.ShopColour.English, UiBuild.TopCentre, new Vector2(0f, 24f),
            new Vector2(DayLook.ColourPanelSize.X - 60f, 70f), 52, DayLook.Accent);
        UiBuild.Localise(title, GameTexts.ShopColour);

        // Added before the sliders' listeners are bound to it, and found by name when they fire.
        var picker = panel.gameObject.AddComponent<ColorPicker>();
        picker.playerMaterial = material;
        picker.redSlider = Slider(panel.transform, picker, 0, new ColorRgba(0.9f, 0.25f, 0.25f));
        picker.greenSlider = Slider(panel.transform, picker, 1, new ColorRgba(0.25f, 0.8f, 0.3f));
        picker.blueSlider = Slider(panel.transform, picker, 2, new ColorRgba(0.3f, 0.45f, 0.95f));

        float step = 100f;
        // Centres the strip: the first swatch sits half the total span to the left. With five
        // swatches that is -(5 - 1) * 100 / 2 = -200, giving -200, -100, 0, 100 and 200. Each is
        // 80 wide, which leaves gaps of 20.
        float left = -(DayLook.Swatches.Length - 1) * step / 2f;
        for (int i = 0; i < DayLook.Swatches.Length; i++)
        {
            var swatch = UiBuild.Panel(panel.transform, "Swatch" + i, UiBuild.TopCentre, new Vector2(left + i * step, 360f),
                new Vector2(80f, 80f), DayLook.Swatches[i]);
            var button = swatch.gameObject.AddComponent<UiButton>();
            button.targetGraphic = swatch;
            // The colour is read now and bound as the listener's argument, so a later click does
            // not depend on the loop variable.
            button.onClick.AddPersistentListener(picker, nameof(ColorPicker.UpdateMaterialColor), DayLook.Swatches[i]);
        }

        var done = UiBuild.Button(panel.transform, "Done", GameTexts.Done.English, BottomCentre, new Vector2(0f, -30f), new Vector2(300f, 80f),
            DayLook.Good, DayLook.Text, DayLook.ButtonFontSize);
        UiBuild.Localise(done, GameTexts.Done);
        done.hotkey = KeyCode.Escape;
        // Closes the colour panel only; the upgrades panel stays hidden until something opens it
        // again.
        done.onClick.AddPersistentListener(() => panel.gameObject.SetActive(false));

        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    // Track > fill (stretched to the value) and handle (at the value).
    private static UiSlider Slider(Transform panel, ColorPicker picker, int index, ColorRgba colour)
    {
        // Index 0, 1 and 2 give heights of 130, 200 and 270, which keeps the tracks above the
        // swatches at 360.
        var track = UiBuild.Panel(panel, "Slider" + index, UiBuild.TopCentre, new Vector2(0f, 130f + index * 70f), DayLook.SliderSize,
            DayLook.BarTrack);
        var fill = UiBuild.FullPanel(track.transform, "Fill", colour, inset: 4f);
        var handle = UiBuild.Panel(track.transform, "Handle", Centre, Vector2.Zero, new Vector2(26f, 56f), DayLook.ButtonBack);
        var slider = track.gameObject.AddComponent<UiSlider>();
        slider.fillRect = fill.GetComponent<UiRect>();
        slider.handleRect = handle.GetComponent<UiRect>();
        // Each channel runs from 0 to 1, the same scale as the ColorRgba components. The range is
        // set before the listener is added, so setting it cannot reach a picker whose other
        // sliders are still unassigned.
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.onValueChanged.AddPersistentListener(picker, nameof(ColorPicker.UpdateColor));
        return slider;
    }
}
