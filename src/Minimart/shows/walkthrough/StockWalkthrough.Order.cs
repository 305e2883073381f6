using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;
using Minimart.Player;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Shows;

// The order round: the computer, the cart, the delivery, the fridge and the bin.
public sealed partial class StockWalkthrough
{
    /// <summary>The drink the order round buys, and how many boxes of it.</summary>
    public const string OrderedDrink = "Cola";
    public const int OrderedBoxes = 2;

    /// <summary>The boxes the order delivered, the one carried to the fridge, and the fridge section filled from it.</summary>
    public List<BoxDataHolder> Delivered { get; } = new();
    public BoxDataHolder? BinnedBox { get; private set; }
    public ShelfData? FridgeSection { get; private set; }

    /// <summary>The balance just before the order was placed.</summary>
    public float BalanceBeforeOrder { get; private set; }

    private IEnumerator OrderRound()
    {
        // ---- hands free first: a box still carried goes down on the floor beside the player ----
        if (G.holdingBox)
        {
            Step = "put the carried box down";
            // To the left: ahead stands what was just filled, behind lies the way back to it.
            var right = View.right;
            var floor = G.KelvoRoot.position - Vector3.Normalize(new Vector3(right.X, 0f, right.Z)) * 1.3f;
            floor.Y = 0f;
            yield return PutDownAt(floor);
        }

        // ---- to the computer, open it ----
        Step = "walk to the computer";
        var computer = Objects.FindObjectsOfType<People.InteractObject>().First(o => o.Computer);
        var monitor = computer.transform.Find("Screen")!.position;
        var deskFront = computer.transform.position - computer.transform.forward * 1.1f;
        yield return WalkTo(() => deskFront, 0.3f);
        Step = "use the computer";
        yield return AimUntil(() => monitor, () => G.Interact.activeInHierarchy);
        frame.KeysPressed.Add(KeyCode.E);
        yield return null;
        yield return Until(() => G.ComputerUI.Exists() && G.ComputerUI.activeInHierarchy);
        for (int i = 0; i < 20; i++) yield return null;
        Mark("computer");
        yield return null;

        // ---- the drinks tab: scroll to the locked entries and back, two boxes of the drink into the cart ----
        Step = "fill the cart";
        var entry = G.ComputerUI!.GetComponentsInChildren<ItemSpecification>().First(e => e.ItemID == OrderedDrink);
        var list = entry.transform.parent!.parent!.gameObject;
        yield return WheelOver(list, -4f);
        for (int i = 0; i < 10; i++) yield return null;
        Mark("locked");
        yield return null;
        yield return WheelOver(list, 8f);
        for (int i = 0; i < OrderedBoxes; i++) yield return ClickOn(Child(entry.gameObject, "Plus"));
        yield return ClickOn(Child(entry.gameObject, "BasketOrder"));
        yield return ClickOn(Child(G.ComputerUI, "CartButton"));
        yield return Until(() => Child(G.ComputerUI, "OrderItem").activeInHierarchy);
        for (int i = 0; i < 10; i++) yield return null;
        Mark("cart");
        yield return null;

        // ---- pay, wait for the boxes, close the screen ----
        Step = "order";
        var before = Shop.CurrentBoxInScene.ToHashSet();
        BalanceBeforeOrder = SaveGameData.Balance;
        yield return ClickOn(Child(G.ComputerUI, "OrderItem"));
        yield return Until(() => G.uiBlocker.Exists() && G.uiBlocker.activeSelf);
        yield return Until(() => !G.uiBlocker!.activeSelf);
        Delivered.AddRange(Shop.CurrentBoxInScene.Where(b => !before.Contains(b) && b.secretItemId == OrderedDrink));
        frame.KeysPressed.Add(KeyCode.Escape);
        yield return null;
        yield return Until(() => !G.ComputerUI!.activeInHierarchy);
        yield return Until(() => Delivered.All(b => !b.Exists() || b.rigidbody is not { } body || body.velocity.Length() < 0.05f));
        // Turned round to where the boxes came.
        for (int i = 0; i < 60; i++) yield return Hold(Delivered[0].transform.position);
        Mark("delivered");
        yield return null;

        // ---- one box to the fridge, fill it ----
        Step = "carry a drink box to the fridge";
        var box = Delivered[0];
        yield return WalkTo(() => box.transform.position, 1.3f);
        // Either delivered box will do: the nearer one may stand in front of the other.
        yield return AimUntil(() => box.transform.position + new Vector3(0f, 0.16f, 0f),
            () => G.pickUp.activeInHierarchy && Raycasting.boxDataHolder is { } aimed && Delivered.Contains(aimed));
        box = Raycasting.boxDataHolder!;
        if (box != Delivered[0]) Delivered.Reverse();
        frame.KeysPressed.Add(KeyCode.E);
        yield return null;
        yield return Until(() => G.holdingBox && G.GlobalBoxData == box);
        var fridge = Objects.FindObjectsOfType<ShelfDataHolder>().First(u => u.Kind == "Fridge");
        FridgeSection = fridge.shelfBars.First(s => s.ItemCurrentlyOccupy == 0);
        var fridgeFront = fridge.transform.position - fridge.transform.forward * 1.6f;
        yield return WalkTo(() => fridgeFront, 0.3f);
        Step = "fill the fridge";
        var board = FridgeSection.transform.TransformPoint(new Vector3(0f, 0.12f, -0.1f));
        yield return AimUntil(() => board, () => G.Fill.activeInHierarchy);
        for (int i = 0; i < 5; i++) yield return Hold(board);
        frame.KeysPressed.Add(KeyCode.F);
        yield return null;
        yield return Until(() => FridgeSection.itemAdded > 0 || G.moveProgress);
        yield return Until(() => !G.moveProgress && !G.itemLerp);
        yield return SliderPrice(FridgeSection, null);
        for (int i = 0; i < 70; i++) yield return Hold(board);
        Mark("drinks");
        yield return null;

        // ---- the empty box into the bin ----
        Step = "walk to the bin";
        var bin = Objects.FindFirstObjectOfType<TrashEnter>()!;
        var lid = bin.lid01!.GetComponent<BinLid>()!;
        var binRoot = bin.transform.parent!;
        Vector3 Before(float metres) => new Vector3(binRoot.position.X, 0f, binRoot.position.Z) - binRoot.forward * metres;
        // Looking a little past its side, so the carried box does not hide it.
        var lidTop = binRoot.position + new Vector3(0f, 0.7f, 0f) + binRoot.right * 0.8f;
        // From across the aisle the lids are shut; a step nearer opens them.
        yield return WalkTo(() => Before(2.6f), 0.3f);
        for (int i = 0; i < 40; i++) yield return Hold(lidTop);
        Mark("bin");
        yield return null;
        yield return WalkTo(() => Before(1.8f), 0.1f);
        yield return Until(() => lid.IsOpen);
        for (int i = 0; i < 40; i++) yield return Hold(lidTop + new Vector3(0f, 0.25f, 0f));
        Mark("lids");
        yield return null;
        yield return WalkTo(() => Before(0.85f), 0.08f);
        Step = "drop the box into the bin";
        // Just behind the middle of the floor inside: the front wall hides the near part from standing height.
        var volume = Objects.FindFirstObjectOfType<BoxDestroyer>()!.transform;
        var inside = volume.position + volume.forward * 0.05f - new Vector3(0f, 0.3f, 0f);
        BinnedBox = box;
        yield return PutDownAt(inside);
        Step = "wait for the bin";
        yield return Until(() => !box.Exists());
        for (int i = 0; i < 10; i++) yield return null;
        Mark("binned");
    }

    // The ghost trails the aim: the box goes down once it has caught up and nothing blocks it.
    private IEnumerator PutDownAt(Vector3 point)
    {
        yield return AimUntil(() => point, () => G.globalBoxGhost.Exists() && G.drop.activeInHierarchy
            && Vector3.Distance(G.globalBoxGhost.transform.position, Raycasting.hit.point) < 0.02f && G.dropButton.interactable);
        for (int i = 0; i < 5; i++) yield return Hold(point);
        frame.KeysPressed.Add(KeyCode.G);
        yield return null;
        yield return Until(() => !G.holdingBox);
    }

    private IEnumerator WheelOver(GameObject target, float notches)
    {
        if (UiSystem.Current.GetScreenRect(target) is not { } rect) throw new InvalidOperationException($"{target} is not on screen.");
        frame.MousePosition = rect.center;
        yield return null;
        frame.MousePosition = rect.center;
        frame.Wheel = notches;
        yield return null;
    }

    private static GameObject Child(GameObject root, string name) =>
        root.GetComponentsInChildren<Component>(includeInactive: true).Select(c => c.gameObject).First(g => g.name == name);
}
