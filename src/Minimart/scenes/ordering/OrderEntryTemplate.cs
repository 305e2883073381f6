/*
 * Builds the template from which the order computer's lists make their catalogue entries. Build
 * lays out the labels and controls at fixed positions and stores each one that changes in the
 * entry's ItemSpecification, which also receives the clicks. Two control groups occupy the same
 * place, one for stock and one for furniture, and a lock cover lies over everything. The template
 * is left in the state of an unlocked stock entry with amount 0; the specification switches it
 * from there.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Scenes;

/// <summary>
/// One catalogue entry of the order computer:
/// <code>
/// OrderEntry  background (stock or furniture/locked sprite)
///   Icon, Name, Description, Category, BoxNote, Price
///   Adding        -, amount, +, and AddToCart (shown from amount 1)   (stock entries)
///   SimpleAdding  AddToCart                                          (furniture entries)
///   LevelLock     a cover with a padlock and the level that unlocks the entry
/// </code>
/// </summary>
public static class OrderEntryTemplate
{
    /// <summary>
    /// Positions below are measured from the entry's top left corner, with y growing downwards.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;

    /// <summary>
    /// The cart line is only stored for later use, not placed in the entry.
    /// </summary>
    public static GameObject Build(GameObject cartLine)
    {
        var root = GameObject.CreateTemplate("OrderEntry");
        // Only the size is set; the position is left to the vertical layout of the list that holds
        // the entry.
        root.AddComponent<UiRect>().sizeDelta = OrderLook.EntrySize;
        var background = root.AddComponent<UiImage>();
        var spec = root.AddComponent<ItemSpecification>();
        var t = root.transform;
        spec.myImage = background;
        // Index 0 is the stock background and index 1 the one for furniture and locked entries, so
        // the order must not be swapped.
        spec.slotImages = [ComputerScreenBuilder.Swatch(OrderLook.StockEntry), ComputerScreenBuilder.Swatch(OrderLook.OtherEntry)];
        background.sprite = spec.slotImages[0];
        spec.BasketLinePrefab = cartLine;

        var iconBack = UiBuild.Panel(t, "IconBack", TopLeft, new Vector2(18f, 18f), new Vector2(148f, 148f), OrderLook.IconBack);
        // The inset of 6 on each side leaves a 136 square within the 148 frame, and preserving the
        // aspect keeps icons of other proportions undistorted inside it.
        var icon = UiBuild.FullPanel(iconBack.transform, "Icon", ColorRgba.White, inset: 6f);
        icon.preserveAspect = true;
        spec.ItemImage = icon;
        spec.ItemName = UiBuild.Text(t, "Name", "", TopLeft, new Vector2(186f, 12f), new Vector2(420f, 50f), 34, OrderLook.Text,
            TextAnchor.MiddleLeft);
        spec.ItemName.bestFit = true;
        spec.ItemDescription = UiBuild.Text(t, "Description", "", TopLeft, new Vector2(186f, 62f), new Vector2(420f, 70f), 22,
            OrderLook.SoftText, TextAnchor.UpperLeft);
        spec.ItemType = UiBuild.Text(t, "Category", "", TopLeft, new Vector2(186f, 138f), new Vector2(150f, 34f), 22, OrderLook.Accent,
            TextAnchor.MiddleLeft);
        // Short of the controls' column at the right.
        var note = UiBuild.Text(t, "BoxNote", GameTexts.BoxesOfEight.English, TopLeft, new Vector2(340f, 138f), new Vector2(280f, 34f), 20,
            OrderLook.SoftText, TextAnchor.MiddleLeft);
        UiBuild.Localise(note, GameTexts.BoxesOfEight);
        spec.ItemPrice = UiBuild.Text(t, "Price", "", TopLeft, new Vector2(630f, 12f), new Vector2(230f, 50f), 38, OrderLook.Price,
            TextAnchor.MiddleRight);

        // Left active, matching the stock background chosen above. The row fills the group's width
        // of 228 exactly: minus 0 to 64, amount 72 to 156, plus 164 to 228.
        spec.Adding = Group(t, "Adding");
        var minus = Small(spec.Adding.transform, "Minus", "-", new Vector2(0f, 0f), new Vector2(64f, 56f));
        minus.onClick.AddPersistentListener(spec, nameof(ItemSpecification.Decrease));
        var amountBack = UiBuild.Panel(spec.Adding.transform, "Amount", TopLeft, new Vector2(72f, 0f), new Vector2(84f, 56f), OrderLook.Monitor);
        var amountText = UiBuild.FillText(amountBack.transform, "Text", "0", 32, OrderLook.Text);
        var field = amountBack.gameObject.AddComponent<UiInputField>();
        field.textComponent = amountText;
        // The amount cannot be typed in, so from this entry it changes only through the minus and
        // plus handlers.
        field.interactable = false;
        field.contentType = InputContentType.IntegerNumber;
        spec.amountField = field;
        var plus = Small(spec.Adding.transform, "Plus", "+", new Vector2(164f, 0f), new Vector2(64f, 56f));
        plus.onClick.AddPersistentListener(spec, nameof(ItemSpecification.Increase));
        var add = ComputerScreenBuilder.Button(spec.Adding.transform, "BasketOrder", GameTexts.AddToCart, TopLeft, new Vector2(0f, 64f),
            new Vector2(228f, 44f), OrderLook.Button, 22);
        add.onClick.AddPersistentListener(spec, nameof(ItemSpecification.CreateList));
        // Hidden to match the starting amount of 0, and handed to the specification, which needs
        // the reference to show it.
        add.gameObject.SetActive(false);
        spec.BasketOrder = add.gameObject;

        spec.SimpleAdding = Group(t, "SimpleAdding");
        // Starts 40 down and is 68 high, so it ends at 108, level with the stock group's add
        // button (64 plus 44). Both buttons call CreateList, so a change to that method affects
        // stock and furniture alike.
        var addOne = ComputerScreenBuilder.Button(spec.SimpleAdding.transform, "AddOne", GameTexts.AddToCart, TopLeft, new Vector2(0f, 40f),
            new Vector2(228f, 68f), OrderLook.Button, 26);
        addOne.onClick.AddPersistentListener(spec, nameof(ItemSpecification.CreateList));
        spec.SimpleAdding.SetActive(false);

        // Added last so that it is drawn over the controls; a new element of the entry belongs
        // above this step.
        var cover = UiBuild.FullPanel(t, "LevelLock", OrderLook.LockCover);
        Padlock(cover.transform);
        spec.LevelLockTier = UiBuild.Text(cover.transform, "Tier", "", TopLeft, new Vector2(724f, 100f), new Vector2(136f, 64f), 44,
            OrderLook.Accent, TextAnchor.MiddleLeft);
        spec.LevelLockTier.bestFit = true;
        cover.gameObject.SetActive(false);
        spec.LevelLock = cover.gameObject;
        return root;
    }

    /// <summary>
    /// Gives both control groups the same rectangle, x 632 to 860 and y 66 to 174, so only one of
    /// them may be active at a time.
    /// </summary>
    private static GameObject Group(Transform entry, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(entry, worldPositionStays: false);
        go.AddComponent<UiRect>().Place(TopLeft, new Vector2(632f, 66f), new Vector2(228f, 108f));
        return go;
    }

    /// <summary>
    /// The caption is not registered for translation, which suits signs such as plus and minus but
    /// not words.
    /// </summary>
    private static UiButton Small(Transform parent, string name, string caption, Vector2 position, Vector2 size) =>
        UiBuild.Button(parent, name, caption, TopLeft, position, size, OrderLook.ButtonDark, OrderLook.Text, 40);

    // A shackle over a body, drawn in blocks, left of the level label: both in the controls' column the lock
    // disables, under the price, so the entry's name and description stay readable.
    private static void Padlock(Transform cover)
    {
        // The drawing order makes the shape. The hole is painted over the shackle in the cover's
        // colour, leaving 12 of metal at the top and sides, and the body then overlaps the lowest
        // 4 of both. All four blocks are centred on x 676, so moving the padlock means shifting
        // each by the same amount.
        UiBuild.Panel(cover, "Shackle", TopLeft, new Vector2(652f, 76f), new Vector2(48f, 44f), OrderLook.LockMetal);
        UiBuild.Panel(cover, "ShackleHole", TopLeft, new Vector2(664f, 88f), new Vector2(24f, 32f), OrderLook.LockCover);
        UiBuild.Panel(cover, "Body", TopLeft, new Vector2(640f, 116f), new Vector2(72f, 58f), OrderLook.LockMetal);
        UiBuild.Panel(cover, "Keyhole", TopLeft, new Vector2(670f, 132f), new Vector2(12f, 24f), OrderLook.Header);
    }
}
