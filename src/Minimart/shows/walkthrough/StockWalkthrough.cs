using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Stock;

namespace Minimart.Shows;

/// <summary>
/// A new shop's first minutes played through the keyboard and mouse alone (see <see cref="ScriptedPlayer"/>):
/// walk to a box, pick it up (E), carry it to
/// the long shelving, fill a board (F), set its price with the slider (S, the arrow keys, Enter), aim at the
/// floor so the ghost shows, drop the box (G), then put a box of milk into the fridge. With the order round
/// it goes on to the computer, orders two boxes of a drink, pays, carries a delivered box to the fridge,
/// fills and prices it and throws the empty box into the bin (see the order part of this class).
/// </summary>
public sealed partial class StockWalkthrough : ScriptedPlayer
{
    /// <param name="shopName">Typed into the naming panel.</param>
    /// <param name="withOrder">Play the order round after the milk.</param>
    public StockWalkthrough(string shopName = "Corner Mart", bool withOrder = false) : base(shopName)
    {
        WithOrder = withOrder;
    }

    public bool WithOrder { get; }

    // Moments: "carry", "aim", "flight", "price", "filled", "ghost", "drop", "stocked", "fridge"; with the order
    // round also "computer", "locked", "cart", "delivered", "drinks", "bin", "lids", "binned".

    /// <summary>The box it carries and the section it fills, once chosen.</summary>
    public BoxDataHolder? Box { get; private set; }
    public ShelfData? Section { get; private set; }

    protected override string State =>
        $"section added {Section?.itemAdded}, box holds {Box?.activeOccupiedSlot}, " + base.State;

    protected override IEnumerator Play()
    {
        // ---- to the first box, pick it up ----
        Step = "walk to a box";
        var starter = Objects.FindFirstObjectOfType<FirstRunStock>();
        while (starter is null || !starter.placed) yield return null;
        Box = Shop.CurrentBoxInScene.FirstOrDefault(b => b.secretItemId == "Potato Chips")
              ?? Shop.CurrentBoxInScene[0];
        yield return ComeToPickUp(Box, aimStep: "pick the box up");
        frame.KeysPressed.Add(KeyCode.E);
        yield return null;
        yield return Until(() => G.holdingBox && G.GlobalBoxData == Box);

        // ---- carry it to the long shelving and fill its second board ----
        Step = "carry the box to a shelf";
        var unit = Objects.FindObjectsOfType<ShelfDataHolder>().First(u => u.name.StartsWith("Shelving", StringComparison.Ordinal));
        Section = unit.shelfBars[1];
        var front = unit.transform.position - unit.transform.forward * 2.2f;
        bool carryShown = false;
        yield return WalkTo(() => front, 0.3f, onWay: f =>
        {
            if (!carryShown && f == 3)
            {
                carryShown = true;
                Mark("carry");
            }
        });
        Step = "aim at the board";
        // The middle of the board's front half, below the next board's price tag.
        var board = Section.transform.TransformPoint(new Vector3(0.25f, 0.12f, -0.1f));
        yield return AimUntil(() => board, () => G.Fill.activeInHierarchy);
        for (int i = 0; i < 10; i++) yield return Hold(board);
        // A moment is drawn at the end of the frame it is raised in: the key goes in the next one.
        Mark("aim");
        yield return Hold(board);
        frame.KeysPressed.Add(KeyCode.F);
        yield return null;
        Step = "fill";
        yield return Until(() => Section.itemAdded >= 3 && G.itemLerp);
        // On its way down from the marker into its slot.
        var slot = Section.slotDataL.Where(s => s.Occupied).ElementAt(2);
        yield return Until(() => !slot.myValue.Exists() || slot.myValue.transform.parent == slot.transform);
        yield return null;
        Mark("flight");
        yield return Until(() => !G.moveProgress && !G.itemLerp);

        // ---- a new item on the board: the price panel asks for its price ----
        Step = "price";
        yield return SliderPrice(Section, "price");
        // The tags show a new price a second later.
        for (int i = 0; i < 70; i++) yield return null;
        Mark("filled");

        // ---- put the empty box down on the floor beside the shelving ----
        Step = "aim at the floor";
        var floor = unit.transform.position - unit.transform.forward * 1.2f + unit.transform.right * 1.5f;
        floor.Y = 0f;
        yield return AimUntil(() => floor, () => G.globalBoxGhost.Exists() && G.dropButton.interactable);
        for (int i = 0; i < 20; i++) yield return Hold(floor);
        Mark("ghost");
        yield return Hold(floor);
        frame.KeysPressed.Add(KeyCode.G);
        yield return null;
        Step = "drop";
        yield return Until(() => !G.holdingBox);
        Mark("drop");
        yield return Until(() => !Box.dropinProgress && Box.DropRoutine is null);

        // ---- step back and look at the stocked board ----
        Step = "step back";
        var viewpoint = unit.transform.position - unit.transform.forward * 3.4f + unit.transform.right * 0.8f;
        yield return WalkTo(() => viewpoint, 0.3f);
        var stocked = Section.transform.TransformPoint(new Vector3(-0.3f, 0.1f, 0f));
        yield return AimUntil(() => stocked, () => true);
        for (int i = 0; i < 20; i++) yield return Hold(stocked);
        Mark("stocked");
        yield return null;

        // ---- milk into the fridge, seen through its glass door ----
        Step = "fetch the milk";
        var milk = Shop.CurrentBoxInScene.First(b => b.secretItemId == "Whole Milk");
        yield return ComeToPickUp(milk);
        frame.KeysPressed.Add(KeyCode.E);
        yield return null;
        yield return Until(() => G.GlobalBoxData == milk);
        Step = "fill the fridge";
        var fridge = Objects.FindObjectsOfType<ShelfDataHolder>().First(u => u.Kind == "Fridge");
        var rack = fridge.shelfBars[2];
        yield return WalkTo(() => fridge.transform.position - fridge.transform.forward * 1.6f, 0.3f);
        var inside = rack.transform.TransformPoint(new Vector3(0f, 0.15f, -0.1f));
        yield return AimUntil(() => inside, () => G.Fill.activeInHierarchy);
        frame.KeysPressed.Add(KeyCode.F);
        yield return null;
        yield return Until(() => !G.moveProgress && !G.itemLerp);
        yield return SliderPrice(rack, null);
        for (int i = 0; i < 70; i++) yield return Hold(inside);
        Mark("fridge");
        yield return null;
        if (WithOrder) yield return OrderRound();
        Step = "done";
    }

    // The price panel a fill opened: the slider (S), moved a little up with the arrow key, accepted (Enter).
    private IEnumerator SliderPrice(ShelfData section, string? moment)
    {
        yield return Until(() => G.priceChangeUI.Exists() && G.priceChangeUI.activeInHierarchy);
        frame.KeysPressed.Add(KeyCode.S);
        yield return null;
        for (int i = 0; i < 30; i++)
        {
            frame.KeysHeld.Add(KeyCode.RightArrow);
            yield return null;
        }
        if (moment is not null) Mark(moment);
        yield return null;
        frame.KeysPressed.Add(KeyCode.Return);
        yield return null;
        yield return Until(() => !G.priceChangeUI!.activeInHierarchy && !section.playerUse);
    }

}
