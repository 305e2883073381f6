/*
 * Assembles a modal panel on its own canvas, plus a button on the heads-up display that toggles
 * it. Build creates one DebugSpawner on the panel and makes it the target of the furniture, money,
 * level and box buttons, so the actions live there and only layout and wiring live here. The
 * spawner also receives the two input fields, the ghost templates and the spawn button's object.
 * Build does not test for developer mode itself, so the caller decides whether to call it. The
 * panel is left hidden, and the returned Parts gives the caller the pieces it may still need to
 * wire.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;
using Minimart.Player;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>
/// The developer panel, built only in developer mode: furniture placement, a stock box of any
/// goods, money and a level for the day. Its HUD button (and F8) exists only then too.
/// </summary>
public static class DeveloperPanelBuilder
{
    public sealed record Parts(GameObject Panel, UiButton OpenButton, DebugSpawner Spawner, UiInputField ItemInput,
        UiInputField AmountInput, UiButton SpawnButton);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Anchor y runs downwards here: 0 is the top edge and 1 the bottom, so (1, 0) is the top right
    /// corner.
    /// </summary>
    private static readonly Vector2 TopRight = new(1f, 0f);

    /// <param name="hud">The display its button goes on.</param>
    /// <param name="furnitureGhosts">The ghost templates of the single shelf, the double shelf and the fridge, in that order.</param>
    public static Parts Build(Transform hud, GameObject[] furnitureGhosts)
    {
        var canvas = UiBuild.ScreenCanvas("Developer", SettingsLook.DeveloperCanvasOrder);
        var panel = UiBuild.Panel(canvas.transform, "DeveloperPanel", Centre, Vector2.Zero, SettingsLook.DeveloperPanelSize,
            DayLook.PanelBack);
        var body = panel.transform;
        var title = UiBuild.Text(body, "Title", GameTexts.Developer.English, UiBuild.TopCentre, new Vector2(0f, 30f),
            new Vector2(SettingsLook.DeveloperPanelSize.X - 60f, 80f), SettingsLook.TitleFontSize, DayLook.Accent);
        UiBuild.Localise(title, GameTexts.Developer);

        var spawner = panel.gameObject.AddComponent<DebugSpawner>();
        spawner.prefabObjects = furnitureGhosts;
        // Listeners are bound by method name; nameof makes a rename in DebugSpawner break the
        // build instead of leaving a stale string.
        Button(body, 0, 0, "SingleShelf", GameTexts.SingleShelf).onClick.AddPersistentListener(spawner, nameof(DebugSpawner.SpawnSingleShelf));
        Button(body, 0, 1, "DoubleShelf", GameTexts.DoubleShelf).onClick.AddPersistentListener(spawner, nameof(DebugSpawner.SpawnDuoShelf));
        Button(body, 0, 2, "Fridge", GameTexts.Fridge).onClick.AddPersistentListener(spawner, nameof(DebugSpawner.SpawnFridge));
        // Built directly because the Button helper needs a localised caption and this one is
        // literal text. The caption does not follow GiveMoneyAmount, so change the two together.
        var money = UiBuild.Button(body, "GiveMoney", "+1000$", UiBuild.TopCentre, At(1, 0), SettingsLook.DeveloperButtonSize,
            DayLook.ButtonBack, DayLook.ButtonText, SettingsLook.ButtonFontSize);
        money.onClick.AddPersistentListener(spawner, nameof(DebugSpawner.GiveMoney), SettingsLook.GiveMoneyAmount);
        Button(body, 1, 1, "AddLevel", GameTexts.LevelPlusOne).onClick.AddPersistentListener(spawner, nameof(DebugSpawner.AddLevel));

        // The fields sit at y 330, just where At would put row 2 (130 + 2 * 100), so a third row
        // of grid buttons would land on them.
        var item = Input(body, "ItemInput", new Vector2(-220f, 330f), GameTexts.ItemName, InputContentType.Standard);
        var amount = Input(body, "AmountInput", new Vector2(220f, 330f), GameTexts.Amount, InputContentType.IntegerNumber);
        spawner.itemInput = item;
        spawner.amountInput = amount;
        var spawn = UiBuild.Button(body, "SpawnBox", GameTexts.SpawnBox.English, UiBuild.TopCentre, new Vector2(0f, 450f),
            SettingsLook.RowButtonSize, DayLook.Good, DayLook.Text, SettingsLook.ButtonFontSize);
        UiBuild.Localise(spawn, GameTexts.SpawnBox);
        spawn.onClick.AddPersistentListener(spawner, nameof(DebugSpawner.SpawnBox));
        spawner.spawnButton = spawn.gameObject;

        var close = UiBuild.Button(body, "Close", GameTexts.Close.English, UiBuild.BottomCentre, new Vector2(0f, -30f),
            new Vector2(300f, 80f), DayLook.Good, DayLook.Text, DayLook.ButtonFontSize);
        UiBuild.Localise(close, GameTexts.Close);
        close.onClick.AddPersistentListener(() => panel.gameObject.SetActive(false));
        panel.gameObject.AddComponent<ModalPanel>();

        // Parented to the display, not the panel, so the button and its key stay available while
        // the panel is hidden.
        var open = UiBuild.Button(hud, "DeveloperButton", GameTexts.Developer.English, TopRight, SettingsLook.DeveloperButtonPosition,
            SettingsLook.HudButtonSize, DayLook.Accent, DayLook.ButtonText, SettingsLook.HudButtonFontSize);
        UiBuild.Localise(open, GameTexts.Developer);
        open.hotkey = KeyCode.F8;
        // The state is read at each click, so the same button or key opens and closes the panel,
        // even after Close has hidden it.
        open.onClick.AddPersistentListener(() => panel.gameObject.SetActive(!panel.gameObject.activeSelf));

        panel.gameObject.SetActive(false);
        return new Parts(panel.gameObject, open, spawner, item, amount, spawn);
    }

    /// <summary>
    /// Gives a top-centre offset for a grid cell: x is looked up by column, y grows by 100 a row,
    /// so At(1, 0) gives y 230. The column must be a valid index into DeveloperColumns.
    /// </summary>
    private static Vector2 At(int row, int column) => new(SettingsLook.DeveloperColumns[column], 130f + row * 100f);

    private static UiButton Button(Transform body, int row, int column, string name, LocalText caption)
    {
        var button = UiBuild.Button(body, name, caption.English, UiBuild.TopCentre, At(row, column), SettingsLook.DeveloperButtonSize,
            DayLook.ButtonBack, DayLook.ButtonText, SettingsLook.ButtonFontSize);
        UiBuild.Localise(button, caption);
        return button;
    }

    private static UiInputField Input(Transform body, string name, Vector2 position, LocalText placeholder, InputContentType type)
    {
        var back = UiBuild.Panel(body, name, UiBuild.TopCentre, position, SettingsLook.InputSize, DayLook.ButtonBack);
        var field = back.gameObject.AddComponent<UiInputField>();
        field.contentType = type;
        // The typed text and the placeholder fill the same back with the same inset, so typing
        // starts where the hint stood.
        field.textComponent = UiBuild.FillText(back.transform, "Text", "", 36, DayLook.ButtonText, TextAnchor.MiddleLeft, inset: 14f);
        // Typed markup is shown as plain characters instead of styling the text.
        field.textComponent.richText = false;
        field.placeholder = UiBuild.FillText(back.transform, "Placeholder", placeholder.English, 32,
            DayLook.ButtonText.WithAlpha(0.45f), TextAnchor.MiddleLeft, inset: 14f);
        UiBuild.Localise(field.placeholder, placeholder);
        return field;
    }
}
