using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Scenes;

/// <summary>
/// The heads-up display's context buttons, each in its own group so the aim ray can show and hide it,
/// stacked right of the crosshair (hidden groups take no room); the box information panel; the tool
/// buttons; the placement button; and the crosshair. Every button answers the key drawn on it.
/// </summary>
public static class ContextButtonsBuilder
{
    /// <summary>A context button and the group the aim ray shows and hides it by.</summary>
    public sealed record Context(GameObject Group, UiButton Button);

    /// <summary>What the shop scene wires to the buttons.</summary>
    public sealed record Parts(
        Context Interact,
        Context PickUp,
        Context Drop,
        Context Fill,
        Context Move,
        Context Unpack,
        Context ChangePrice,
        GameObject EraseShelf,
        UiButton EraseShelfButton,
        UiButton EraseAllShelfButton,
        Context Destroy,
        GameObject InfoPanel,
        UiButton EraserButton,
        GameObject GhostPlace,
        UiButton PlaceItemButton,
        GameObject Column,
        GameObject Crosshair);

    /// <param name="hud">The display the buttons go on.</param>
    /// <param name="tools">The rig's held tool, which the tool buttons take and put away.</param>
    public static Parts Build(Transform hud, Player.InventoryHandler tools)
    {
        var column = UiBuild.Node(hud, "ContextButtons");
        column.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var columnRect = column.GetComponent<UiRect>()!;
        columnRect.pivot = Vector2.Zero;
        columnRect.anchoredPosition = RigLook.ContextColumnPosition;
        columnRect.sizeDelta = new Vector2(RigLook.ContextButtonSize.X, 0f);
        var stack = column.AddComponent<UiVerticalLayout>();
        stack.spacing = RigLook.ContextSpacing;
        stack.fitHeight = false;
        var c = column.transform;

        var interact = Single(c, "Interact", KeyCode.E, GameTexts.Interact);
        var pickUp = Single(c, "PickUp", KeyCode.E, GameTexts.PickUp);
        var drop = Single(c, "Drop", KeyCode.G, GameTexts.Drop);
        var fill = Single(c, "Fill", KeyCode.F, GameTexts.Fill);
        var move = Single(c, "Move", KeyCode.M, GameTexts.Move);
        var unpack = Single(c, "Unpack", KeyCode.U, GameTexts.Unpack);
        var changePrice = Single(c, "ChangePrice", KeyCode.P, GameTexts.ChangePrice);

        var eraseShelf = Group(c, "EraseShelf", 2);
        var erase = ContextButton(eraseShelf.transform, "EraseShelfButton", 0, KeyCode.R, GameTexts.Erase);
        var eraseAll = ContextButton(eraseShelf.transform, "EraseAllShelfButton", 1, KeyCode.T, GameTexts.EraseAll);

        var destroy = Single(c, "DestroyB", KeyCode.Delete, GameTexts.Destroy);
        ((UiImage)destroy.Button.targetGraphic!).color = RigLook.DestroyButton;

        var info = BuildInfoPanel(hud);
        var eraser = BuildTools(hud, tools);
        var (ghostPlace, place) = BuildPlacement(hud);
        var crosshair = BuildCrosshair(hud);
        return new Parts(interact, pickUp, drop, fill, move, unpack, changePrice, eraseShelf, erase, eraseAll, destroy, info, eraser,
            ghostPlace, place, column, crosshair);
    }

    private static Context Single(Transform column, string name, KeyCode key, LocalText caption)
    {
        var group = Group(column, name, 1);
        return new Context(group, ContextButton(group.transform, name + "Button", 0, key, caption));
    }

    // Hidden until the aim ray shows it; the column's layout skips it meanwhile.
    private static GameObject Group(Transform column, string name, int rows)
    {
        var group = new GameObject(name);
        group.transform.SetParent(column, worldPositionStays: false);
        float height = rows * RigLook.ContextButtonSize.Y + (rows - 1) * RigLook.ContextSpacing;
        group.AddComponent<UiRect>().sizeDelta = new Vector2(RigLook.ContextButtonSize.X, height);
        group.SetActive(false);
        return group;
    }

    private static UiButton ContextButton(Transform group, string name, int row, KeyCode key,
        LocalText caption)
    {
        var position = new Vector2(0f, row * (RigLook.ContextButtonSize.Y + RigLook.ContextSpacing));
        var button = UiBuild.Button(group, name, caption.English, Vector2.Zero, position, RigLook.ContextButtonSize,
            RigLook.ContextButton, RigLook.ContextCaption, RigLook.ContextFontSize);
        button.hotkey = key;
        UiBuild.Localise(button, caption);
        return button;
    }

    /// <summary>Filled for the aimed box by its own panel component; shown while a box is aimed at.</summary>
    private static GameObject BuildInfoPanel(Transform hud)
    {
        var panel = UiBuild.Panel(hud, "BoxInfo", new Vector2(0.5f, 0.5f), RigLook.InfoPosition, RigLook.InfoSize, ShopLook.PanelBack);
        float side = RigLook.InfoSize.Y - 24f;
        var icon = UiBuild.Panel(panel.transform, "Icon", Vector2.Zero, new Vector2(12f, 12f), new Vector2(side, side), ColorRgba.White);
        icon.preserveAspect = true;
        var name = UiBuild.Text(panel.transform, "InfoText", "", Vector2.Zero, new Vector2(side + 24f, 12f),
            new Vector2(RigLook.InfoSize.X - side - 36f, side), RigLook.InfoFontSize, RigLook.ContextCaption);
        var info = panel.gameObject.AddComponent<SetTextData>();
        info.ItemName = name;
        info.icoSprite = icon;
        info.Trash = ItemIconFactory.Draw(new ItemLook(ItemShape.Box, "#8E8E8E", "#505050", 0.3f, 0.2f, 0.2f), "Empty box");
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    // The eraser is taken and put away by buttons; the held tool itself knows no keys.
    private static UiButton BuildTools(Transform hud, Player.InventoryHandler held)
    {
        var tools = UiBuild.Node(hud, "Tools");
        var size = new Vector2(RigLook.ToolButtonSize.X * 2f + RigLook.ContextSpacing, RigLook.ToolButtonSize.Y);
        tools.GetComponent<UiRect>()!.Place(Vector2.One, RigLook.ToolsPosition, size);

        var eraser = ToolButton(tools.transform, "EraserButton", Vector2.Zero, KeyCode.Alpha1, GameTexts.Eraser);
        eraser.onClick.AddPersistentListener(held, "FetchInventoryItem", Player.InventoryHandler.Eraser);

        var hands = ToolButton(tools.transform, "HandsButton", new Vector2(RigLook.ToolButtonSize.X + RigLook.ContextSpacing, 0f),
            KeyCode.Alpha2, GameTexts.Hands);
        hands.onClick.AddPersistentListener(held, "EmptyHand");
        return eraser;
    }

    private static UiButton ToolButton(Transform parent, string name, Vector2 position, KeyCode key,
        LocalText caption)
    {
        var button = UiBuild.Button(parent, name, caption.English, Vector2.Zero, position, RigLook.ToolButtonSize,
            RigLook.ContextButton, RigLook.ContextCaption, RigLook.ContextFontSize);
        button.hotkey = key;
        UiBuild.Localise(button, caption);
        return button;
    }

    /// <summary>The placement controls' confirm button; the furniture placement binds and shows it.</summary>
    private static (GameObject Group, UiButton Button) BuildPlacement(Transform hud)
    {
        var ghostPlace = UiBuild.Node(hud, "GhostPlace");
        var place = UiBuild.Button(ghostPlace.transform, "PlaceItemButton", GameTexts.Place.English, new Vector2(0.5f, 1f),
            RigLook.PlacePosition, RigLook.ContextButtonSize, RigLook.ContextButton, RigLook.ContextCaption, RigLook.ContextFontSize);
        place.hotkey = KeyCode.Return;
        UiBuild.Localise(place, GameTexts.Place);
        ghostPlace.SetActive(false);
        return (ghostPlace, place);
    }

    // Two bars over a faint shadow; none of it takes the pointer.
    private static GameObject BuildCrosshair(Transform hud)
    {
        var cross = UiBuild.Node(hud, "Crosshair");
        float l = RigLook.CrosshairLength, t = RigLook.CrosshairThickness;
        Bar(cross.transform, "ShadowH", new Vector2(l + 2f, t + 2f), RigLook.CrosshairShadow);
        Bar(cross.transform, "ShadowV", new Vector2(t + 2f, l + 2f), RigLook.CrosshairShadow);
        Bar(cross.transform, "BarH", new Vector2(l, t), RigLook.Crosshair);
        Bar(cross.transform, "BarV", new Vector2(t, l), RigLook.Crosshair);
        cross.transform.SetAsLastSibling();
        return cross;
    }

    private static void Bar(Transform parent, string name, Vector2 size, ColorRgba colour)
    {
        var bar = UiBuild.Panel(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size, colour);
        bar.raycastTarget = false;
    }
}
