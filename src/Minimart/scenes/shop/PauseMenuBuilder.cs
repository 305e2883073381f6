using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;
using Minimart.Player;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>
/// The menu Esc opens while the player walks the shop: a small modal panel with Resume, Settings and
/// Quit in a column.
/// </summary>
public static class PauseMenuBuilder
{
    private const int MenuCanvasOrder = 40;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <param name="settings">The settings panel its Settings entry opens (the menu closes for it).</param>
    public static PauseMenu Build(GameObject settings)
    {
        var canvas = UiBuild.ScreenCanvas("Menu", MenuCanvasOrder);
        var panel = UiBuild.Panel(canvas.transform, "MenuPanel", Centre, Vector2.Zero, ShopLook.MenuSize, DayLook.PanelBack);
        panel.gameObject.AddComponent<ModalPanel>();
        var column = UiBuild.Node(panel.transform, "Entries");
        var stack = column.AddComponent<UiVerticalLayout>();
        stack.spacing = ShopLook.MenuSpacing;
        stack.paddingTop = stack.paddingBottom = stack.paddingLeft = stack.paddingRight = ShopLook.MenuPadding;
        stack.fitHeight = false;

        var menu = canvas.gameObject.AddComponent<PauseMenu>();
        menu.menu = panel.gameObject;

        var resume = Entry(column.transform, "Resume", GameTexts.Resume, DayLook.Good, DayLook.Text);
        // The same key that opened the menu closes it.
        resume.hotkey = KeyCode.Escape;
        resume.onClick.AddPersistentListener(menu, nameof(PauseMenu.Resume));
        var settingsEntry = Entry(column.transform, "Settings", GameTexts.Settings, DayLook.ButtonBack, DayLook.ButtonText);
        settingsEntry.onClick.AddPersistentListener(menu, nameof(PauseMenu.Resume));
        settingsEntry.onClick.AddPersistentListener(() => settings.SetActive(true));
        var quit = Entry(column.transform, "Quit", GameTexts.Quit, DayLook.Bad, DayLook.Text);
        quit.onClick.AddPersistentListener(menu, nameof(PauseMenu.Quit));

        panel.gameObject.SetActive(false);
        return menu;
    }

    private static UiButton Entry(Transform column, string name, LocalText caption, ColorRgba colour, ColorRgba text)
    {
        var button = UiBuild.Button(column, name, caption.English, UiBuild.TopCentre, Vector2.Zero, ShopLook.MenuButtonSize, colour, text,
            DayLook.BigButtonFontSize);
        UiBuild.Localise(button, caption);
        return button;
    }
}
