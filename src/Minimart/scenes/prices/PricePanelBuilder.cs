/*
 * Builds the price panel's node tree on its own screen canvas and wires the components that run
 * it, leaving it closed. Build lays out the fixed parts, gets the two entry rows from SliderRow
 * and TypedRow, then hands the same slider, field, labels and buttons to the layout, accept,
 * slider and method components, which therefore work on shared objects. Button clicks reach those
 * components through listeners registered by method name. The returned Parts gives the scene the
 * handles it needs to open the panel and connect the rest.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;
using Minimart.State;
using Minimart.Stock;
using L = Minimart.Scenes.PricePanelLook;

namespace Minimart.Scenes;

/// <summary>
/// The price panel a price tag opens: the item's icon, market and current price; a choice between the
/// slider (S) and a typed price (T); accept (Enter) and cancel (Esc). It takes the player's hands while open.
/// <code>
/// PricePanel (canvas)  Backdrop (takes the pointer)
///   Panel (PriceChangeLayout, PriceMethodHandler, ModalPanel)
///     Title, Icon, MarketPrice, CurrentPrice
///     SliderChoice, TypedChoice | SliderRow (PriceSliderController) | TypedRow (input field)
///     Accept (AcceptPrice), Cancel
/// </code>
/// </summary>
public static class PricePanelBuilder
{
    /// <summary>What the shop scene wires to the panel.</summary>
    public sealed record Parts(GameObject Panel, PriceChangeLayout Layout, PriceMethodHandler Method, UiSlider Slider,
        UiInputField Field, UiButton SliderChoice, UiButton TypedChoice, UiButton Accept, UiButton Cancel);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Y counts down from the top: 0 is the upper edge, and positive offsets move a part downwards.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;

    /// <summary>
    /// Each call makes a new canvas and panel. The Panel in the returned Parts is the PriceChange
    /// node, which holds both the backdrop and the visible panel, so toggling it shows or hides the
    /// two together.
    /// </summary>
    public static Parts Build()
    {
        var canvas = UiBuild.ScreenCanvas("PricePanel", L.CanvasOrder);
        // The panel object is what opens and closes; the backdrop goes with it.
        var root = UiBuild.Node(canvas.transform, "PriceChange");
        UiBuild.FullPanel(root.transform, "Backdrop", L.Backdrop);
        var panel = UiBuild.Panel(root.transform, "Panel", UiBuild.TopCentre, L.PanelPosition, L.PanelSize, L.PanelBack);
        var p = panel.transform;

        var title = UiBuild.Text(p, "Title", GameTexts.SetPrice.English, UiBuild.TopCentre, new Vector2(0f, 28f),
            new Vector2(L.PanelSize.X - 60f, 70f), L.TitleFontSize, L.Title);
        UiBuild.Localise(title, GameTexts.SetPrice);

        var iconBack = UiBuild.Panel(p, "IconBack", TopLeft, L.IconPosition, L.IconSize, L.IconBack);
        // The inset leaves a 154-unit square inside the 170-unit back, and preserveAspect keeps an
        // icon that isn't square from being stretched to fill it.
        var icon = UiBuild.FullPanel(iconBack.transform, "Icon", ColorRgba.White, inset: 8f);
        icon.preserveAspect = true;
        // Both price lines start empty; the layout component receives the labels below.
        var market = UiBuild.Text(p, "MarketPrice", "", TopLeft, L.MarketPosition, L.PriceLineSize, L.PriceFontSize, L.Text,
            TextAnchor.MiddleLeft);
        var current = UiBuild.Text(p, "CurrentPrice", "", TopLeft, L.CurrentPosition, L.PriceLineSize, L.PriceFontSize, L.Text,
            TextAnchor.MiddleLeft);

        // Half the distance between the two buttons' centres: (400 + 40) / 2 = 220, so they sit at
        // -220 and +220 with 40 free between them.
        float half = (L.ChoiceSize.X + L.ChoiceGap) / 2f;
        var sliderChoice = Button(p, "SliderChoice", GameTexts.PriceBySlider, UiBuild.TopCentre,
            L.EntryPosition + new Vector2(-half, 0f), L.ChoiceSize, L.ChoiceBack, KeyCode.S);
        var typedChoice = Button(p, "TypedChoice", GameTexts.PriceByTyping, UiBuild.TopCentre,
            L.EntryPosition + new Vector2(half, 0f), L.ChoiceSize, L.ChoiceBack, KeyCode.T);

        // Both rows are built at the same EntryPosition as the choice buttons and overlap them, so
        // only one of the three should show at a time; the method handler gets references to all
        // of them.
        var (sliderRow, slider, sliderText) = SliderRow(p);
        var (typedRow, field) = TypedRow(p);

        // Centres fall at (320 + 40) / 2 = 180 either side of the middle. The Y offset is negative
        // because it lifts the button up from the bottom edge.
        var accept = Button(p, "Accept", GameTexts.Accept, UiBuild.BottomCentre,
            new Vector2(-(L.ButtonSize.X + L.ChoiceGap) / 2f, -L.ButtonsFromBottom), L.ButtonSize, L.AcceptBack, KeyCode.Return);
        var cancel = Button(p, "Cancel", GameTexts.Cancel, UiBuild.BottomCentre,
            new Vector2((L.ButtonSize.X + L.ChoiceGap) / 2f, -L.ButtonsFromBottom), L.ButtonSize, L.CancelBack, KeyCode.Escape);

        var go = root;
        var layout = go.AddComponent<PriceChangeLayout>();
        layout.MarketPrice = market;
        layout.CurrentPrice = current;
        layout.ItemImage = icon;
        layout.priceSlider = slider;

        // Accept gets no click listener here; its behaviour comes from this component on the
        // button's own object, which can read either the typed field or the slider.
        var acceptPrice = accept.gameObject.AddComponent<AcceptPrice>();
        acceptPrice.m_InputField = field;
        acceptPrice.priceMain = layout;
        acceptPrice.priceSlider = slider;

        var controller = sliderRow.AddComponent<PriceSliderController>();
        controller.priceSlider = slider;
        controller.priceText = sliderText;
        controller.acceptPrice = accept.gameObject;
        controller.keySpeed = L.SliderKeySpeed;

        var method = go.AddComponent<PriceMethodHandler>();
        method.acceptPrice = acceptPrice;
        method.slider = sliderRow;
        method.inputField = typedRow;
        method.sliderActivate = sliderChoice.gameObject;
        method.manualActivate = typedChoice.gameObject;
        method.priceSetButton = accept.gameObject;
        sliderChoice.onClick.AddPersistentListener(method, nameof(PriceMethodHandler.SliderMethod));
        typedChoice.onClick.AddPersistentListener(method, nameof(PriceMethodHandler.InputMode));
        // Typing starts at once: the field takes the keys, and Enter ends the typing and accepts.
        typedChoice.onClick.AddPersistentListener(field, nameof(UiInputField.ActivateInputField));
        cancel.onClick.AddPersistentListener(layout, nameof(PriceChangeLayout.Cancel));

        go.AddComponent<ModalPanel>();
        // Closed last, once everything is wired. Only this node is switched off; the canvas above
        // it stays active.
        go.SetActive(false);
        return new Parts(go, layout, method, slider, field, sliderChoice, typedChoice, accept, cancel);
    }

    // Track > fill and handle at the row's left edge, with the price it stands at right of it, both inside the row.
    private static (GameObject Row, UiSlider Slider, Label Text) SliderRow(Transform panel)
    {
        // The width is 620 + 220 + 20 = 860, leaving 20 between track and price and fitting the
        // 980-wide panel.
        var row = UiBuild.Panel(panel, "SliderRow", UiBuild.TopCentre, L.EntryPosition,
            new Vector2(L.SliderSize.X + L.SliderTextSize.X + 20f, L.ChoiceSize.Y), ColorRgba.Clear);
        row.raycastTarget = false;
        var track = UiBuild.Panel(row.transform, "Track", new Vector2(0f, 0.5f), Vector2.Zero, L.SliderSize, L.Track);
        var fill = UiBuild.FullPanel(track.transform, "Fill", L.TrackFill, inset: 6f);
        // Fill and handle let the pointer through to the track, which carries the slider
        // component.
        fill.raycastTarget = false;
        var handle = UiBuild.Panel(track.transform, "Handle", Centre, Vector2.Zero, L.HandleSize, L.FieldBack);
        handle.raycastTarget = false;
        var slider = track.gameObject.AddComponent<UiSlider>();
        slider.fillRect = fill.GetComponent<UiRect>();
        slider.handleRect = handle.GetComponent<UiRect>();
        var text = UiBuild.Text(row.transform, "SliderPrice", "", new Vector2(1f, 0.5f), Vector2.Zero, L.SliderTextSize, L.PriceFontSize, L.Text);
        return (row.gameObject, slider, text);
    }

    private static (GameObject Row, UiInputField Field) TypedRow(Transform panel)
    {
        // The input field sits on the row's background itself, so the whole 560 by 90 area belongs
        // to it.
        var back = UiBuild.Panel(panel, "TypedRow", UiBuild.TopCentre, L.EntryPosition, L.FieldSize, L.FieldBack);
        var field = back.gameObject.AddComponent<UiInputField>();
        field.characterLimit = 12;
        field.textComponent = UiBuild.FillText(back.transform, "Text", "", L.PriceFontSize, L.FieldText, TextAnchor.MiddleLeft, inset: 18f);
        // What the player typed is shown as typed.
        field.textComponent.richText = false;
        // Same font size, alignment and inset as the typed text, so the faded hint stands exactly
        // where the typing will appear.
        field.placeholder = UiBuild.FillText(back.transform, "Placeholder", "0.00", L.PriceFontSize, L.FieldText.WithAlpha(0.45f),
            TextAnchor.MiddleLeft, inset: 18f);
        return (back.gameObject, field);
    }

    private static UiButton Button(Transform parent, string name, LocalText caption, Vector2 anchor, Vector2 position, Vector2 size,
        ColorRgba back, KeyCode key)
    {
        // The English caption is set first, then Localise ties the button to the full text entry.
        var button = UiBuild.Button(parent, name, caption.English, anchor, position, size, back, L.Text, L.ButtonFontSize);
        UiBuild.Localise(button, caption);
        button.hotkey = key;
        return button;
    }
}
