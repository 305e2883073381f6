/*
 * Builds the modal panel that asks for the shop's name and hands it back hidden. The panel sits on
 * its own screen canvas and holds a title, an input field and a confirm button, and a ShopName
 * component on the panel is given the field. Confirming calls that component and then hides the
 * panel, so showing it again takes nothing more than activating the returned object.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>The first run's naming panel: a text field for the shop's name and a confirm button. The restore decides whether it shows.</summary>
public static class NamingPanelBuilder
{
    /// <summary>
    /// Higher than the upgrade canvases (15 and 16) and lower than the loading cover (49).
    /// </summary>
    private const int NamingCanvasOrder = 30;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BottomCentre = new(0.5f, 1f);

    public static GameObject Build()
    {
        var canvas = UiBuild.ScreenCanvas("ShopNaming", NamingCanvasOrder);
        var panel = UiBuild.Panel(canvas.transform, "NamePanel", Centre, Vector2.Zero, DayLook.NamePanelSize, DayLook.PanelBack);
        var title = UiBuild.Text(panel.transform, "Title", GameTexts.NameYourShop.English, UiBuild.TopCentre, new Vector2(0f, 34f),
            new Vector2(DayLook.NamePanelSize.X - 60f, 80f), 56, DayLook.Accent);
        UiBuild.Localise(title, GameTexts.NameYourShop);

        var back = UiBuild.Panel(panel.transform, "NameField", UiBuild.TopCentre, new Vector2(0f, 150f), DayLook.NameFieldSize,
            DayLook.ButtonBack);
        var field = back.gameObject.AddComponent<UiInputField>();
        field.characterLimit = ShopNameText.MaxLength;
        field.textComponent = UiBuild.FillText(back.transform, "Text", "", 48, DayLook.ButtonText, TextAnchor.MiddleLeft, inset: 18f);
        // What a player typed is shown as typed, markup included.
        field.textComponent.richText = false;
        // The faded hint reads the save's own default name, so the two cannot drift apart.
        field.placeholder = UiBuild.FillText(back.transform, "Placeholder", SaveGameData.DefaultShopName, 48,
            DayLook.ButtonText.WithAlpha(0.45f), TextAnchor.MiddleLeft, inset: 18f);

        panel.gameObject.AddComponent<ModalPanel>();
        var naming = panel.gameObject.AddComponent<ShopName>();
        naming.ShopNameField = field;
        naming.tutorial = false;

        var confirm = UiBuild.Button(panel.transform, "Confirm", GameTexts.Confirm.English, BottomCentre, new Vector2(0f, -40f),
            new Vector2(380f, 100f), DayLook.Good, DayLook.Text, DayLook.BigButtonFontSize);
        UiBuild.Localise(confirm, GameTexts.Confirm);
        // Enter confirms, also while the name is being typed.
        confirm.hotkey = KeyCode.Return;
        // Keep this ahead of the hiding listener, so the name is taken while the panel is still
        // active.
        confirm.onClick.AddPersistentListener(naming, nameof(ShopName.SetShopName));
        confirm.onClick.AddPersistentListener(() => panel.gameObject.SetActive(false));

        // The panel is switched off, not its canvas, so callers must activate the returned object
        // itself.
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
