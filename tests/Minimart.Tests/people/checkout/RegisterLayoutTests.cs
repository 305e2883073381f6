/*
 * Checks the register's layout by comparing rectangles in window coordinates. Bounds projects a
 * box in the shop through the shop camera, Covers asks the display for the rectangles of its
 * buttons and panels, and Inside and Overlaps compare the two kinds. The size tests first bring a
 * sale to the wanted view, then set the window size and run on, and only then measure, because
 * both kinds of rectangle depend on the window and the camera. The remaining tests check the faces
 * of the money and which buttons are shown at the register.
 */
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.Tests.State;

namespace Minimart.Tests.People.Checkout;

/// <summary>
/// The register's screens at the window sizes players have: the drawer's money, the change tray and the register's
/// screen stand inside the window with no button of the display over them, and the card keypad covers neither the
/// register's screen nor a button, nor leaves the window.
/// </summary>
[Collection(nameof(RegisterSaleTests))]
public class RegisterLayoutTests
{
    /// <summary>
    /// Two wide 16:9 windows and a 4:3 one, 800x600, which has the least width to share. A size
    /// added here is run by each theory that names Sizes.
    /// </summary>
    public static readonly TheoryData<int, int> Sizes = new() { { 1280, 720 }, { 1920, 1080 }, { 800, 600 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void At_the_open_drawer_the_money_tray_and_register_screen_are_on_screen_and_under_no_button(int width, int height)
    {
        using var shop = new RegisterShop();
        var npc = AwaitingPayment(shop, 0.2f);
        shop.Host.Press(KeyCode.Return);
        shop.Host.Press(KeyCode.Space);
        Assert.True(shop.RunUntil(() => RegisterShop.Register.MoneyCanvas!.activeSelf && !InteractLock.Held, 3f));
        // The resize comes after the drawer is open and the view has had time to settle. The two
        // frames after it let the layout take the new size before it is measured.
        shop.Host.RunSeconds(0.5f);
        shop.Host.ScreenSize = new Vector2(width, height);
        shop.Host.RunFrames(2);

        var screen = new RectF(0f, 0f, width, height);
        var covers = Covers(shop);
        var register = RegisterShop.Register;
        // Pieces are measured by their colliders, which is the area a tap can hit. The tray is
        // found as a sibling of the coin slots, and the register screen is given as a flat 0.31 by
        // 0.21 box in its own local space.
        var things = register.MoneyCanvas!.GetComponentsInChildren<DollarStatus>().Select(d => (d.name, Bounds(d.GetComponent<BoxCollider>()!)))
            .Append(("tray", Bounds(register.SmallCoinSlots[0].parent!.Find("Tray")!)))
            .Append(("register screen", Bounds(ShopDay.Named("RegisterScreen").transform, new Vector3(0.31f, 0.21f, 0f))))
            .ToList();
        foreach (var (name, rect) in things)
        {
            Assert.True(Inside(rect, screen), $"{name} at {rect} leaves the {width}x{height} window");
            foreach (var (cover, over) in covers)
                Assert.False(rect.Overlaps(over), $"{cover} at {over} covers {name} at {rect} in the {width}x{height} window");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void At_the_card_terminal_the_keypad_and_the_register_screen_are_clear_of_each_other_and_of_every_button(int width, int height)
    {
        using var shop = new RegisterShop();
        AwaitingPayment(shop, 0.9f);
        shop.Host.Press(KeyCode.Return);
        // The camera moves when the card is taken, and the projected rectangles follow it, so the
        // move gets time to end before anything is measured.
        shop.Host.RunSeconds(1.2f);
        shop.Host.ScreenSize = new Vector2(width, height);
        shop.Host.RunFrames(2);

        var screen = new RectF(0f, 0f, width, height);
        // A display object without a rectangle gives null, and Value then throws, so a keypad that
        // is not shown fails the test here.
        var keypad = shop.Host.Ui.GetScreenRect(RegisterShop.Globals.TerminalUI!)!.Value;
        Assert.True(Inside(keypad, screen), $"the keypad at {keypad} leaves the {width}x{height} window");
        foreach (var (cover, over) in Covers(shop))
            Assert.False(keypad.Overlaps(over), $"{cover} at {over} covers the keypad at {keypad} in the {width}x{height} window");
        // The camera is close to the register here: what shows of its screen.
        var receipt = Bounds(ShopDay.Named("RegisterScreen").transform, new Vector3(0.31f, 0.21f, 0f)).Intersect(screen);
        // Uses the part of the screen cut to the window, so a stretch that lies outside the view
        // cannot count as covered.
        Assert.False(keypad.Overlaps(receipt), $"the keypad at {keypad} covers the register screen at {receipt} in the {width}x{height} window");
        foreach (var (cover, over) in Covers(shop))
            Assert.False(receipt.Overlaps(over), $"{cover} at {over} covers the register screen at {receipt} in the {width}x{height} window");
        var terminal = Bounds(ShopDay.Named("CardTerminal").transform.Find("Body")!);
        Assert.False(keypad.Overlaps(terminal), $"the keypad at {keypad} covers the card terminal at {terminal}");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void At_rest_every_item_of_a_full_counter_is_in_the_window_and_under_no_button(int width, int height)
    {
        using var shop = new RegisterShop();
        shop.EnterRegister();
        // One item for each checkout slot, so the slots at the edges of the counter are filled and
        // measured too.
        var goods = Enumerable.Range(0, RegisterShop.Shop.CheckoutSlots.Length).Select(i => ("Item" + i, 2f, 2f)).ToArray();
        var npc = shop.QueuedCustomer(goods);
        shop.UntilAwaitingScan(npc);
        shop.Host.ScreenSize = new Vector2(width, height);
        shop.Host.RunSeconds(1f);

        var items = RegisterShop.CounterItems();
        // Without this count the loop below would pass on an empty or half-filled counter.
        Assert.Equal(goods.Length, items.Count);
        var screen = new RectF(0f, 0f, width, height);
        var covers = Covers(shop);
        foreach (var item in items)
        {
            var box = item.GetComponent<BoxCollider>()!;
            var rect = Bounds(box);
            Assert.True(Inside(rect, screen), $"{item.name} at {item.transform.position} shows at {rect}, outside the {width}x{height} window");
            foreach (var (cover, over) in covers)
                Assert.False(rect.Overlaps(over), $"{cover} at {over} covers {item.name} at {rect} in the {width}x{height} window");
        }
    }

    [Fact]
    public void Every_piece_in_the_drawer_and_on_the_tray_shows_its_value_and_no_two_bills_share_a_colour()
    {
        using var shop = new RegisterShop();
        // The drawer is shut in a new shop, so its pieces are found only with includeInactive.
        var pieces = RegisterShop.Register.MoneyCanvas!.GetComponentsInChildren<DollarStatus>(includeInactive: true);
        string[] faces = ["1¢", "5¢", "10¢", "25¢", "$1", "$5", "$10", "$20", "$50"];
        // Compares order as well as text: the pieces must come from the smallest coin to the
        // largest bill.
        Assert.Equal(faces, pieces.Select(FaceOf));
        // Each drawer piece names in moneyType the piece it pays out, and that one must show the
        // same value as the piece tapped.
        Assert.Equal(faces, pieces.Select(p => FaceOf(p.moneyType!.GetComponent<DollarStatus>()!)));
        var billColours = pieces.Where(p => !p.Coin).Select(p => p.transform.Find("Face")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color);
        // The five bills are $1, $5, $10, $20 and $50. Two sharing a colour would leave four
        // distinct ones.
        Assert.Equal(5, billColours.Distinct().Count());
    }

    /// <summary>
    /// Single throws unless there is exactly one label under Value, so a missing or doubled label
    /// fails too.
    /// </summary>
    private static string FaceOf(DollarStatus piece) => piece.transform.Find("Value")!.gameObject.GetComponentsInChildren<Label>(includeInactive: true).Single().text;

    [Fact]
    public void The_tool_buttons_are_away_at_the_register_and_back_after_Leave()
    {
        using var shop = new RegisterShop();
        // The tools share one parent, so its state stands for the whole group. It is checked as
        // shown first, or the later check that it is hidden would prove little.
        var tools = ShopDay.Named("EraserButton").transform.parent!.gameObject;
        Assert.True(tools.activeInHierarchy);
        shop.EnterRegister();
        shop.Host.RunFrame();
        Assert.False(tools.activeInHierarchy);
        // 2 is a payout key here, not the hands.
        Assert.DoesNotContain(RegisterShop.Globals.HUD!.GetComponentsInChildren<UiButton>(), b => b.hotkey is KeyCode.Alpha1 or KeyCode.Alpha2);

        shop.Host.Click(RegisterShop.Trigger.Leave!.GetComponent<UiButton>()!);
        shop.Host.RunFrame();
        Assert.True(tools.activeInHierarchy);
        Assert.True(ShopDay.Named("UpgradesButton").activeInHierarchy);
    }

    /// <summary>
    /// Leaves the customer holding out payment, with nothing taken yet. The draw decides which
    /// kind: the callers pass 0.2 for cash and 0.9 for a card.
    /// </summary>
    private static NPC AwaitingPayment(RegisterShop shop, float draw)
    {
        shop.Random.Next.Enqueue(draw);
        shop.EnterRegister();
        var npc = shop.QueuedCustomer(("Cola", 7.30f, 7.30f));
        shop.UntilAwaitingScan(npc);
        shop.ScanAll();
        shop.UntilAwaitingPayment(npc);
        return npc;
    }



    // Every button and panel shown on the display, and the register's own panels, except the keypad's own keys.
    private static List<(string, RectF)> Covers(RegisterShop shop)
    {
        var hud = RegisterShop.Globals.HUD!;
        var terminal = RegisterShop.Globals.TerminalUI!;
        // The keypad's own keys are left out because they lie within the keypad, which would then
        // count as covered by them. The activity filter comes last, so it also applies to the bill
        // panel and the three named panels.
        var shown = hud.GetComponentsInChildren<UiButton>().Select(b => b.gameObject)
            .Where(b => !Within(b.transform, terminal.transform))
            .Append(RegisterShop.Register.BillCanvas!)
            .Concat(new[] { "Balance", "LevelBar", "Clock" }.Select(n => hud.transform.Find(n)!.gameObject))
            .Where(g => g.activeInHierarchy);
        // Entries without a rectangle are dropped. The list is a snapshot for the current window
        // size, so it has to be taken again after a resize.
        return shown.Select(g => (g.name, shop.Host.Ui.GetScreenRect(g))).Where(r => r.Item2 is not null).Select(r => (r.name, r.Item2!.Value)).ToList();
    }

    private static bool Within(Transform? t, Transform ancestor)
    {
        // Starts at t itself, so an object counts as within itself. The walk ends at the root,
        // whose parent is null.
        for (; t is not null; t = t.parent)
            if (ReferenceEquals(t, ancestor)) return true;
        return false;
    }

    /// <summary>
    /// Touching edges count as inside: a rectangle from 0 to 1280 fits a window 1280 wide.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.x >= outer.x && inner.y >= outer.y && inner.xMax <= outer.xMax && inner.yMax <= outer.yMax;

    private static RectF Bounds(BoxCollider box) => Bounds(box.transform, box.size, box.center);

    // A part made as a unit cube scaled to its size.
    private static RectF Bounds(Transform part) => Bounds(part, Vector3.One);

    private static RectF Bounds(Transform t, Vector3 size, Vector3 centre = default)
    {
        var camera = RegisterShop.Shop.shopCameraReal!;
        // The extremes start the wrong way round, so the first corner replaces all four.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the side on each axis: i = 5, binary 101, gives (0.5,
            // -0.5, 0.5) times the size. All eight corners are needed, since a turned box seen in
            // perspective can have its outermost point at any of them.
            var corner = centre + new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f) * size;
            var p = camera.WorldToScreenPoint(t.TransformPoint(corner));
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
