using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Tweening;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Shows;

/// <summary>
/// A new piece of furniture from its box to its erase, with the keyboard and mouse alone (see <see cref="ScriptedPlayer"/>):
/// a fridge's box arrives at a furniture drop point (standing in for an order); the player unpacks it (U), shows
/// the ghost over a taken cell (red) and a free one (green), turns it (R, Q) and places it (Enter); fills it with
/// the starter milk (E, F) and types its price (T, the digits, Enter); looks at its price tags; puts the box
/// down (G) and aims at a tag with free hands (its change-price button); moves the fridge (M, Enter), aims the
/// eraser (1) at a rack (its erase prompt) and erases the fridge (Delete), then takes the hands back (2);
/// last it places a vending machine, a side cashier and a restocker's station from their boxes.
/// </summary>
public sealed class FurnitureWalkthrough : ScriptedPlayer
{
    /// <summary>The price the player types for the milk.</summary>
    public const string TypedPrice = "3.25";

    /// <summary>Where the fridge is placed, and where it is moved to.</summary>
    public static readonly Vector3 PlaceAt = new(3.4f, 0f, 0.4f);
    public static readonly Vector3 MoveTo = new(5.4f, 0f, 0.4f);
    /// <summary>A floor point whose cell a starter box partly takes: the ghost turns red there.</summary>
    public static readonly Vector3 TakenCell = new(-0.3f, 0f, -0.7f);

    /// <summary>The stations placed at the end, and where.</summary>
    public static readonly (string Kind, Vector3 At)[] Stations =
        [("VendingMachine04", new(3.4f, 0f, 0.4f)), ("SideCashier", new(5.4f, 0f, 0.4f)), ("Restocker", new(2.4f, 0f, 0.4f))];

    // Moments: "crate", "ghost-red", "ghost-green", "placing", "placed", "price-typed", "tags", "price-button", "moved",
    // "erase-prompt", "erased", "stations".

    public FurnitureWalkthrough(string shopName = "Corner Mart") : base(shopName)
    {
    }

    public BigBoxDataHolder? Crate { get; private set; }
    public ShelfDataHolder? Fridge { get; private set; }
    public ShelfData? Rack { get; private set; }
    /// <summary>The fridge's id, kept once it is gone.</summary>
    public string FridgeId { get; private set; } = "";
    /// <summary>The fridge's saved position after the placement, and after the move.</summary>
    public Vector3 PlacedPosition { get; private set; }
    public Vector3 MovedPosition { get; private set; }
    public float BalanceBeforeErase { get; private set; }

    protected override string State => $"ghost {(G.globalGhost.Exists() ? "out" : "none")}, place {G.ghostPlace.activeSelf}, " + base.State;

    // Holds the aim until the ghost stands still in the aimed cell, as a player waits before placing.
    private IEnumerator Settle(Vector3 point)
    {
        var ghost = G.globalGhost!;
        Vector3 last = ghost.transform.position;
        for (int still = 0; still < 10;)
        {
            yield return Hold(point);
            var now = ghost.transform.position;
            // An eased step creeps the last fraction of a millimetre: still means its step is over, not just slow.
            bool stepping = Tweens.IsTweening(ghost.transform, TweenChannel.Position);
            still = !stepping && (now - last).Length() < 1e-4f ? still + 1 : 0;
            last = now;
        }
    }

    protected override IEnumerator Play()
    {
        Step = "a fridge is delivered";
        var starter = Objects.FindFirstObjectOfType<FirstRunStock>();
        while (starter is null || !starter.placed) yield return null;
        var kind = FurnitureKinds.ForKey("Fridge")!;
        Crate = G.spawnBox.SpawnCustomBigBox(Save.BigBox[kind.BoxIndex!.Value])!;
        for (int i = 0; i < 60; i++) yield return null;

        // ---- unpack it ----
        Step = "walk to the fridge's box";
        var crate = Crate;
        var crateTop = crate.transform.position + new Vector3(0f, 0.6f, 0f);
        yield return WalkToSee(crate.gameObject, () => crateTop, 1.7f);
        yield return AimUntil(() => crateTop, () => G.Unpack.activeInHierarchy);
        for (int i = 0; i < 10; i++) yield return Hold(crateTop);
        Mark("crate");
        yield return Hold(crateTop);
        yield return Press(KeyCode.U);
        yield return Until(() => G.buildingPlaceMode && G.globalGhost.Exists());

        // ---- the ghost: red over a taken cell, green over a free one; a turn each way; placed ----
        Step = "show the ghost";
        var viewpoint = new Vector3(1.2f, 0f, -1.6f);
        yield return WalkTo(() => viewpoint, 0.3f);
        yield return AimUntil(() => TakenCell, () => G.globalGhost!.colliding && !G.ghostPlace.activeSelf);
        for (int i = 0; i < 20; i++) yield return Hold(TakenCell);
        Mark("ghost-red");
        yield return Hold(TakenCell);
        yield return AimUntil(() => PlaceAt, () => G.ghostPlace.activeSelf);
        for (int i = 0; i < 20; i++) yield return Hold(PlaceAt);
        Mark("ghost-green");
        yield return Hold(PlaceAt);
        yield return Press(KeyCode.R);
        for (int i = 0; i < 40; i++) yield return Hold(PlaceAt);
        yield return Press(KeyCode.Q);
        for (int i = 0; i < 40; i++) yield return Hold(PlaceAt);
        yield return AimUntil(() => PlaceAt, () => G.ghostPlace.activeSelf && !G.rotateHappen);
        yield return Settle(PlaceAt);
        Mark("placing");
        yield return Hold(PlaceAt);
        var before = Objects.FindObjectsOfType<ShelfDataHolder>();
        yield return Press(KeyCode.Return);
        yield return Until(() => !G.buildingPlaceMode);
        Fridge = Objects.FindObjectsOfType<ShelfDataHolder>().Except(before).Single();
        FridgeId = Fridge.UniqueID;
        PlacedPosition = SaveKeys.Position(FridgeId).Load(Vector3.Zero);
        Rack = Fridge.shelfBars[2];
        for (int i = 0; i < 40; i++) yield return null;
        Mark("placed");
        yield return null;

        // ---- fill it with the starter milk and type its price ----
        Step = "fetch the milk";
        var milk = Shop.CurrentBoxInScene.First(b => b.secretItemId == "Whole Milk");
        yield return ComeToPickUp(milk);
        yield return Press(KeyCode.E);
        yield return Until(() => G.GlobalBoxData == milk);
        Step = "fill the new fridge";
        var fridge = Fridge;
        yield return WalkTo(() => fridge.transform.position - fridge.transform.forward * 1.5f, 0.3f);
        var rack = Rack;
        var inside = rack.transform.TransformPoint(new Vector3(0f, 0.15f, -0.1f));
        yield return AimUntil(() => inside, () => G.Fill.activeInHierarchy);
        yield return Press(KeyCode.F);
        yield return Until(() => G.priceChangeUI.Exists() && G.priceChangeUI.activeInHierarchy);
        Step = "type the price";
        yield return Press(KeyCode.T);
        frame.Chars = TypedPrice;
        yield return null;
        for (int i = 0; i < 5; i++) yield return null;
        Mark("price-typed");
        yield return null;
        // One Enter ends the typing (the field reads it as a line end) and accepts.
        frame.Chars = "\n";
        yield return Press(KeyCode.Return);
        yield return Until(() => !G.priceChangeUI!.activeInHierarchy && !rack.playerUse);

        // ---- its price tags, read from where the player stands ----
        Step = "read the tags";
        var tag = rack.itemPriceChange!.transform.position;
        for (int i = 0; i < 70; i++) yield return Hold(tag);
        yield return AimUntil(() => tag, () => G.ChangePrice.activeInHierarchy);
        // Just over the tag, so the crosshair does not hide its price.
        var over = tag + new Vector3(0f, 0.12f, 0f);
        for (int i = 0; i < 15; i++) yield return Hold(over);
        Mark("tags");
        yield return Hold(over);

        // ---- put the empty box down ----
        Step = "put the box down";
        var floor = fridge.transform.position - fridge.transform.forward * 1.0f - fridge.transform.right * 1.4f;
        floor.Y = 0f;
        yield return AimUntil(() => floor, () => G.globalBoxGhost.Exists() && G.dropButton.interactable);
        for (int i = 0; i < 10; i++) yield return Hold(floor);
        yield return Press(KeyCode.G);
        yield return Until(() => !G.holdingBox);
        yield return Until(() => !milk.dropinProgress && milk.DropRoutine is null);

        // ---- with free hands a tag offers its price ----
        Step = "aim at a tag with free hands";
        yield return AimUntil(() => tag, () => G.ChangePrice.activeInHierarchy);
        for (int i = 0; i < 15; i++) yield return Hold(tag);
        Mark("price-button");
        yield return Hold(tag);

        // ---- move it a cell pair to the right ----
        Step = "move the fridge";
        var top = fridge.transform.position + new Vector3(0f, 1.93f, 0f) - fridge.transform.forward * 0.35f;
        yield return AimUntil(() => top, () => G.Move.activeInHierarchy);
        yield return Press(KeyCode.M);
        yield return Until(() => G.rearrangeItem && G.globalGhost.Exists());
        yield return AimUntil(() => MoveTo, () => G.ghostPlace.activeSelf);
        yield return Settle(MoveTo);
        yield return Press(KeyCode.Return);
        yield return Until(() => !G.buildingPlaceMode);
        MovedPosition = SaveKeys.Position(FridgeId).Load(Vector3.Zero);
        for (int i = 0; i < 30; i++) yield return null;
        Mark("moved");
        yield return null;

        // ---- erase it ----
        Step = "erase the fridge";
        yield return WalkTo(() => fridge.transform.position - fridge.transform.forward * 1.5f, 0.3f);
        yield return Press(KeyCode.Alpha1);
        // The eraser on a rack shows its erase prompt; the fridge itself goes with Delete.
        var movedRack = rack.transform.TransformPoint(new Vector3(0f, 0.15f, -0.1f));
        yield return AimUntil(() => movedRack, () => G.EraseShelf.activeInHierarchy && rack.promptErase!.activeSelf);
        for (int i = 0; i < 15; i++) yield return Hold(movedRack);
        Mark("erase-prompt");
        yield return Hold(movedRack);
        var movedTop = fridge.transform.position + new Vector3(0f, 1.93f, 0f) - fridge.transform.forward * 0.35f;
        yield return AimUntil(() => movedTop, () => G.DestroyB.activeInHierarchy);
        BalanceBeforeErase = SaveGameData.Balance;
        yield return Press(KeyCode.Delete);
        yield return Until(() => !fridge.Exists());
        Mark("erased");
        yield return null;
        yield return Press(KeyCode.Alpha2);

        // ---- the three stations from their boxes, side by side ----
        foreach (var (key, at) in Stations)
        {
            Step = "place a " + key;
            var box = G.spawnBox.SpawnCustomBigBox(Save.BigBox[FurnitureKinds.ForKey(key)!.BoxIndex!.Value])!;
            for (int i = 0; i < 60; i++) yield return null;
            var boxTop = box.transform.position + new Vector3(0f, 0.5f, 0f);
            yield return WalkToSee(box.gameObject, () => boxTop, 1.7f);
            yield return AimUntil(() => boxTop, () => G.Unpack.activeInHierarchy);
            yield return Press(KeyCode.U);
            yield return Until(() => G.buildingPlaceMode && G.globalGhost.Exists());
            yield return WalkTo(() => viewpoint, 0.3f);
            yield return AimUntil(() => at, () => G.ghostPlace.activeSelf);
            yield return Settle(at);
            yield return Press(KeyCode.Return);
            yield return Until(() => !G.buildingPlaceMode);
        }
        Step = "look at the stations";
        var standAt = new Vector3(4.4f, 0f, -3.4f);
        yield return WalkTo(() => standAt, 0.3f);
        var middle = new Vector3(4.4f, 0.9f, 0.2f);
        yield return AimUntil(() => middle, () => true);
        for (int i = 0; i < 30; i++) yield return Hold(middle);
        Mark("stations");
        yield return null;
        Step = "done";
    }
}
