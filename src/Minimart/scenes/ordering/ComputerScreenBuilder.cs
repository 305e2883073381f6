/*
 * Assembles the order computer's interface in code and wires its parts to each other. Build makes
 * the canvas and header first, then the cart view, whose buttons the header's cart button needs,
 * then one tab and scrolling list per category, and last the separate canvas that blocks input
 * during a delivery. The cart component is created ahead of the views because their buttons call
 * it, and it gets its total label once that exists. Nothing is filled with goods here: spawners
 * and the components named in the click listeners do that at run time, reached through the
 * returned Parts.
 */
using System.Numerics;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Scenes;

/// <summary>
/// The order computer's screen, hidden until the computer is used:
/// <code>
/// ComputerUI (modal)  header: balance, cart button with its count, close (Esc)
///   Tabs        one per catalogue category, "Furnitures" last; each selects its list
///   List_*      a scrolling list per tab, filled from the catalogue by its OrderItemSpawner
///   CartView    the cart lines, the total, empty-cart and order buttons (shown by the cart button)
/// OrderBlocker  covers every screen while an order is delivered
/// </code>
/// </summary>
public static class ComputerScreenBuilder
{
    /// <summary>
    /// Screen and Blocker are two separate canvases, and Cart sits on an object outside both. The
    /// remaining members lie under Screen, so they go inactive together with it.
    /// </summary>
    public sealed record Parts(GameObject Screen, GameObject Blocker, UpdateTotalBalance Cart, Transform CartContent,
        Animator CartButton, Label CartCount, ShopScrollData Tabs, ButtonDisabler CartToggle);

    /// <summary>
    /// Anchors are fractions of the parent with y counted downwards, so (1, 0) is the top right
    /// corner and a positive y offset moves an element down.
    /// </summary>
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <param name="categories">The catalogue's categories in the order their tabs stand.</param>
    public static Parts Build(IReadOnlyList<string> categories)
    {
        var canvas = UiBuild.ScreenCanvas("ComputerUI", OrderLook.ScreenCanvasOrder);
        // The monitor nearly fills a wide screen: on a squarer one it shrinks to stay whole.
        canvas.fitInside = true;
        var root = canvas.gameObject;
        root.AddComponent<ModalPanel>();
        // The display would only peek out round the monitor's edges.
        root.AddComponent<HidesHud>();
        // The root is left active on purpose here. Deactivating it inside Build would keep the
        // lists' components from waking with the scene, and their entries would not be scheduled
        // until the first opening.
        root.AddComponent<HiddenAtStart>();
        UiBuild.FullPanel(root.transform, "Backdrop", OrderLook.Backdrop);
        var monitor = UiBuild.Panel(root.transform, "Monitor", Centre, Vector2.Zero, OrderLook.MonitorSize, OrderLook.Monitor).transform;

        // Has no parent, so closing the screen does not deactivate the cart. It must exist before
        // the cart view, whose empty and order buttons are bound to it.
        var cartHolder = new GameObject("OrderCart");
        var cart = cartHolder.AddComponent<UpdateTotalBalance>();

        var header = UiBuild.Panel(monitor, "Header", TopLeft, Vector2.Zero, new Vector2(OrderLook.MonitorSize.X, OrderLook.HeaderHeight),
            OrderLook.Header).transform;
        var balance = UiBuild.Text(header, "Balance", "", TopLeft, new Vector2(OrderLook.Margin, 12f), new Vector2(420f, 72f), 44,
            OrderLook.Price, TextAnchor.MiddleLeft);
        // The balance and its caption stay on one line, shrunk if a large sum needs it.
        UiBuild.ShrinkToFit(balance).gameObject.AddComponent<UpdateMainBalance>();
        var close = Button(header, "Close", GameTexts.Close, TopRight, new Vector2(-OrderLook.Margin, 14f), new Vector2(220f, 68f),
            OrderLook.Danger, 32);
        close.hotkey = KeyCode.Escape;
        // The handler only deactivates the root; it does not touch the cart, which lives outside
        // this hierarchy.
        close.onClick.AddPersistentListener(() => root.SetActive(false));

        // Comes before the cart button because the toggle below needs the view and its two hidden
        // buttons.
        var (cartView, content, total, emptyButton, orderButton) = BuildCartView(monitor, cart);
        // Placed from the header's right edge: the close button takes the margin plus 220, and
        // this one starts 260 in. The margin therefore has to stay below 40 or the two overlap.
        var cartButton = Button(header, "CartButton", GameTexts.Cart, TopRight, new Vector2(-260f, 14f), new Vector2(260f, 68f),
            OrderLook.ButtonDark, 32);
        var animator = cartButton.gameObject.AddComponent<Animator>();
        // The offset of 10 right and 10 up lets the badge overhang the button's corner, leaving
        // the caption readable.
        var badge = UiBuild.Panel(cartButton.transform, "Count", TopRight, new Vector2(10f, -10f), new Vector2(48f, 48f), OrderLook.Accent);
        var count = UiBuild.FillText(badge.transform, "Text", "0", 28, OrderLook.Header);
        var toggle = cartButton.gameObject.AddComponent<ButtonDisabler>();
        toggle.basketScrollView = cartView;
        toggle.emptyBasket = emptyButton;
        toggle.orderItem = orderButton;
        toggle.updaterSpawner = cart;
        cartButton.onClick.AddPersistentListener(toggle, nameof(ButtonDisabler.Enabler));
        // Closes the circle between the two: the view needed the cart for its listeners, and the
        // cart needs the view's label for its total.
        cart.TotalText = total;

        var tabs = BuildTabs(monitor, categories);
        var blocker = BuildBlocker();
        return new Parts(root, blocker, cart, content, animator, count, tabs, toggle);
    }

    /// <summary>
    /// Builds a tab and its list together, so each ShopID holds exactly the list of its own
    /// category. The order of the categories becomes both the order on screen and the order in the
    /// group's ShopID list.
    /// </summary>
    private static ShopScrollData BuildTabs(Transform monitor, IReadOnlyList<string> categories)
    {
        var group = UiBuild.Node(monitor, "Tabs").AddComponent<ShopScrollData>();
        // Built once and shared: each list's spawner gets this same entry template, and the entry
        // in turn holds the single cart line template.
        var entry = OrderEntryTemplate.Build(CartLineTemplate.Build());
        var idle = Swatch(OrderLook.TabIdle);
        var selected = Swatch(OrderLook.TabSelected);
        for (int i = 0; i < categories.Count; i++)
        {
            string category = categories[i];
            // A category without a text of its own shows its raw name in all five languages, so a
            // new catalogue category still gets a readable tab.
            var caption = GameTexts.Find("Category" + category) ?? new LocalText("", category, category, category, category, category);
            // The first tab's top is level with the list's top, and each further one is a tab
            // height plus the spacing lower. With a height of 70 and a spacing of 10, tab 2 would
            // stand 160 below tab 0.
            var button = Button(group.transform, "Tab_" + category, caption, TopLeft,
                new Vector2(OrderLook.Margin, OrderLook.ListPosition.Y + i * (OrderLook.TabSize.Y + OrderLook.TabSpacing)), OrderLook.TabSize,
                ColorRgba.White, 30);
            button.GetComponentInChildren<Label>()!.color = OrderLook.Text;
            var image = button.GetComponent<UiImage>()!;
            image.sprite = idle;

            var list = BuildList(monitor, category, entry);
            var tab = button.gameObject.AddComponent<ShopID>();
            tab.SideBar = image;
            tab.ScrollView = list;
            // The order matters: index 0 is the idle swatch, which the image already shows, and
            // index 1 the selected one.
            tab.sideBarSprite = [idle, selected];
            tab.scrollData = group;
            button.onClick.AddPersistentListener(tab, nameof(ShopID.ActiveShop));
            group.ShopID.Add(tab);
        }
        // Null if there are no categories. OrderingSceneBuilder.Categories adds the furniture
        // category last, so its result has at least one.
        group.firstTab = group.ShopID.FirstOrDefault();
        return group;
    }

    // The viewport clips and scrolls; its content stacks the entries its spawner makes.
    private static GameObject BuildList(Transform monitor, string category, GameObject entry)
    {
        // The lists share one position and size and are left active here, so showing a single one
        // is up to the tabs. The viewport is returned rather than the content, so that hiding it
        // hides background and entries together.
        var viewport = UiBuild.Panel(monitor, "List_" + category, TopLeft, OrderLook.ListPosition, OrderLook.ListSize, OrderLook.ListBack);
        var scroll = viewport.gameObject.AddComponent<UiScrollList>();
        scroll.scrollSensitivity = OrderLook.ScrollStep;
        var content = Stack(viewport.transform, "Content", OrderLook.ListSize.X - 2f * 10f, OrderLook.EntrySpacing);
        scroll.content = content.GetComponent<UiRect>();
        var spawner = content.AddComponent<OrderItemSpawner>();
        // The raw category, not the translated caption: it has to match the catalogue's ItemType.
        spawner.WhatToSpawn = category;
        spawner.ItemPrefab = entry;
        return viewport.gameObject;
    }

    private static (GameObject View, Transform Content, Label Total, GameObject Empty, GameObject Order) BuildCartView(Transform monitor,
        UpdateTotalBalance cart)
    {
        var view = UiBuild.Panel(monitor, "CartView", TopLeft, OrderLook.CartPosition, OrderLook.CartSize, OrderLook.ListBack);
        var title = UiBuild.Text(view.transform, "Title", GameTexts.Cart.English, TopLeft, new Vector2(12f, 8f), new Vector2(300f, 56f), 36,
            OrderLook.Accent, TextAnchor.MiddleLeft);
        UiBuild.Localise(title, GameTexts.Cart);

        // Reserves 72 above the lines for the title and 250 below for the total and buttons. With
        // a cart height of 800 the lines get 478, the total row starts at 562 and the buttons run
        // from 642 to 718.
        float listHeight = OrderLook.CartSize.Y - 72f - 250f;
        var viewport = UiBuild.Panel(view.transform, "Lines", TopLeft, new Vector2(12f, 72f), new Vector2(OrderLook.LineSize.X, listHeight),
            OrderLook.Monitor);
        var scroll = viewport.gameObject.AddComponent<UiScrollList>();
        scroll.scrollSensitivity = OrderLook.ScrollStep;
        var content = Stack(viewport.transform, "Content", OrderLook.LineSize.X, 8f);
        scroll.content = content.GetComponent<UiRect>();

        float y = 72f + listHeight + 12f;
        var totalCaption = UiBuild.Text(view.transform, "TotalCaption", GameTexts.Total.English, TopLeft, new Vector2(12f, y),
            new Vector2(180f, 60f), 34, OrderLook.SoftText, TextAnchor.MiddleLeft);
        UiBuild.Localise(totalCaption, GameTexts.Total);
        var total = UiBuild.Text(view.transform, "Total", "", TopLeft, new Vector2(196f, y), new Vector2(264f, 60f), 40, OrderLook.Text,
            TextAnchor.MiddleRight);

        var empty = Button(view.transform, "EmptyCart", GameTexts.EmptyCart, TopLeft, new Vector2(12f, y + 80f), new Vector2(200f, 76f),
            OrderLook.Danger, 28);
        empty.onClick.AddPersistentListener(cart, nameof(UpdateTotalBalance.RemoveTotal));
        var order = Button(view.transform, "OrderItem", GameTexts.Order, TopLeft, new Vector2(224f, y + 80f), new Vector2(244f, 76f),
            OrderLook.Button, 34);
        order.hotkey = KeyCode.Return;
        order.onClick.AddPersistentListener(cart, nameof(UpdateTotalBalance.StartOrder));
        // Both buttons and the view start hidden, after their listeners are bound. The cart
        // button's toggle receives references to all three, so it does not have to look up
        // inactive objects.
        empty.gameObject.SetActive(false);
        order.gameObject.SetActive(false);
        view.gameObject.SetActive(false);
        return (view.gameObject, content.transform, total, empty.gameObject, order.gameObject);
    }

    private static GameObject BuildBlocker()
    {
        // A canvas of its own, so it can be shown whether or not the computer's screen is active;
        // its canvas order decides what it covers.
        var canvas = UiBuild.ScreenCanvas("OrderBlocker", OrderLook.BlockerCanvasOrder);
        UiBuild.FullPanel(canvas.transform, "Cover", OrderLook.Blocker);
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    /// <summary>
    /// Makes the scrolled column inside a viewport, centred by halving the spare width: a list's
    /// content is 20 narrower than its viewport and so starts at x 10, while the cart's is equally
    /// wide and starts at 0. The viewport must already have its UiRect sized. The height starts at
    /// zero because no entries exist yet.
    /// </summary>
    private static GameObject Stack(Transform viewport, string name, float width, float spacing)
    {
        var content = new GameObject(name);
        content.transform.SetParent(viewport, worldPositionStays: false);
        content.AddComponent<UiRect>().Place(TopLeft, new Vector2((viewport.GetComponent<UiRect>()!.sizeDelta.X - width) / 2f, 0f),
            new Vector2(width, 0f));
        var stack = content.AddComponent<UiVerticalLayout>();
        stack.spacing = spacing;
        stack.paddingTop = 10f;
        stack.paddingBottom = 10f;
        return content;
    }

    /// <summary>
    /// Creates the button with the English caption and then registers the text for translation.
    /// Also used by OrderEntryTemplate, so a change here reaches the entries' add buttons too.
    /// </summary>
    internal static UiButton Button(Transform parent, string name, LocalText caption, Vector2 anchor, Vector2 position, Vector2 size,
        ColorRgba colour, int fontSize)
    {
        var button = UiBuild.Button(parent, name, caption.English, anchor, position, size, colour, OrderLook.Text, fontSize);
        UiBuild.Localise(button, caption);
        return button;
    }

    /// <summary>A plain sprite of one colour (the entry backgrounds and the tab states).</summary>
    internal static ImageData Swatch(ColorRgba colour)
    {
        // Four by four pixels are enough, since a single colour looks the same at any stretch.
        // Each call makes a new image, so callers that repeat should keep the result.
        var image = new ImageData(4, 4) { Name = "Swatch " + colour };
        image.Fill(colour);
        return image;
    }
}
