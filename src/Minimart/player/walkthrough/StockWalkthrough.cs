using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Player;

/// <summary>
/// A new shop's first minutes played through the keyboard and mouse alone, for the developer switch
/// and the end-to-end test: start the game, name the shop, walk to a box, pick it up (E), carry it to
/// the long shelving, fill a board (F), set its price with the slider (S, the arrow keys, Enter), aim at the floor so the ghost shows, drop the box (G). It turns
/// the view with mouse movement and walks with W, steering by what it sees, and marks the moments
/// worth a picture through <see cref="Moment"/>. With the order round it then goes on to the computer, orders
/// two boxes of a drink, pays, carries one delivered box to the fridge, fills it and throws the empty box
/// into the bin (see the order part of this class).
/// </summary>
public sealed partial class StockWalkthrough
{
    /// <summary>Degrees of turn per pixel of mouse movement at the rig's look sensitivity.</summary>
    private const float DegreesPerPixel = 0.2f;
    private const float TurnGain = 0.25f;
    private const float MaxPixels = 40f;
    private const float AimedDegrees = 1.5f;
    private const int StepLimitFrames = 1_800;

    // The running steps, innermost on top: a step that yields another step runs it like a call.
    private readonly Stack<IEnumerator> steps = new();
    private RawInput frame = new();

    /// <param name="shopName">Typed into the naming panel.</param>
    /// <param name="withOrder">Play the order round after the first fill.</param>
    public StockWalkthrough(string shopName = "Corner Mart", bool withOrder = false)
    {
        ShopName = shopName;
        WithOrder = withOrder;
        steps.Push(Play());
    }

    public bool WithOrder { get; }

    public string ShopName { get; }

    /// <summary>
    /// Raised with a name at each moment worth a picture: "carry", "aim", "flight", "price", "filled", "ghost", "drop",
    /// "stocked", "fridge"; with the order round also "computer", "locked", "cart", "delivered", "drinks", "lids", "binned".
    /// </summary>
    public event Action<string>? Moment;

    /// <summary>What the script is doing now (shown when it gets stuck).</summary>
    public string Step { get; private set; } = "boot";

    public bool Finished { get; private set; }

    /// <summary>The box it carries and the section it fills, once chosen.</summary>
    public BoxDataHolder? Box { get; private set; }
    public ShelfData? Section { get; private set; }

    /// <summary>This frame's input: the keys and mouse the script uses now.</summary>
    public RawInput? NextFrame()
    {
        if (Finished) return null;
        frame = new RawInput();
        if (!Advance()) Finished = true;
        return frame;
    }

    // Runs the steps up to their next frame; false once the last step has ended.
    private bool Advance()
    {
        while (steps.Count > 0)
        {
            var top = steps.Peek();
            if (!top.MoveNext())
            {
                steps.Pop();
                continue;
            }
            if (top.Current is IEnumerator child)
            {
                steps.Push(child);
                continue;
            }
            return true;
        }
        return false;
    }

    // The script reads the shop only once the shop scene is up.
    private static GlobalVariables G => GlobalVariables.GlobalVariablesG!;

    private static ShopVariable Shop => ShopVariable.ShopGlobal!;

    private static SaveGameData Save => SaveGameData.SaveGameGlobal!;

    private IEnumerator Play()
    {
        // ---- boot: the start button, then the shop's naming panel ----
        Step = "boot";
        while (GlobalDataReference.GlobalDataRef is not { } data || !data.StartButton.Exists() || !data.StartButton.activeInHierarchy)
            yield return null;
        yield return ClickOn(GlobalDataReference.GlobalDataRef.StartButton);
        Step = "name the shop";
        while (!G.Exists() || SaveGameData.SaveGameGlobal is not { } save || !save.giveName.Exists() || !save.giveName.activeInHierarchy)
            yield return null;
        // The loading cover takes the pointer for its first seconds.
        for (int i = 0; i < 360; i++) yield return null;
        var field = Save.giveName.GetComponentInChildren<UiInputField>();
        if (field is not null) yield return ClickOn(field.gameObject);
        frame.Chars = ShopName;
        yield return null;
        var confirm = Save.giveName.GetComponentsInChildren<UiButton>().First(b => b.name == "Confirm");
        yield return ClickOn(confirm.gameObject);
        yield return Until(() => !Save.giveName.activeInHierarchy);

        // ---- to the first box, pick it up ----
        Step = "walk to a box";
        var starter = Objects.FindFirstObjectOfType<FirstRunStock>();
        while (starter is null || !starter.placed) yield return null;
        Box = Shop.CurrentBoxInScene.FirstOrDefault(b => b.secretItemId == "Potato Chips")
              ?? Shop.CurrentBoxInScene[0];
        yield return WalkTo(() => Box.transform.position, 1.3f);
        Step = "pick the box up";
        yield return AimUntil(() => Box.transform.position + new Vector3(0f, 0.16f, 0f), () => G.pickUp.activeInHierarchy);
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
                Moment?.Invoke("carry");
            }
        });
        Step = "aim at the board";
        // The middle of the board's front half, below the next board's price tag.
        var board = Section.transform.TransformPoint(new Vector3(0.25f, 0.12f, -0.1f));
        yield return AimUntil(() => board, () => G.Fill.activeInHierarchy);
        for (int i = 0; i < 10; i++) yield return Hold(board);
        // A moment is drawn at the end of the frame it is raised in: the key goes in the next one.
        Moment?.Invoke("aim");
        yield return Hold(board);
        frame.KeysPressed.Add(KeyCode.F);
        yield return null;
        Step = "fill";
        yield return Until(() => Section.itemAdded >= 3 && G.itemLerp);
        // On its way down from the marker into its slot.
        var slot = Section.slotDataL.Where(s => s.Occupied).ElementAt(2);
        yield return Until(() => !slot.myValue.Exists() || slot.myValue.transform.parent == slot.transform);
        yield return null;
        Moment?.Invoke("flight");
        yield return Until(() => !G.moveProgress && !G.itemLerp);

        // ---- a new item on the board: the price panel asks for its price; the slider, a little up, accepted ----
        Step = "price";
        yield return Until(() => G.priceChangeUI.Exists() && G.priceChangeUI.activeInHierarchy);
        frame.KeysPressed.Add(KeyCode.S);
        yield return null;
        for (int i = 0; i < 30; i++)
        {
            frame.KeysHeld.Add(KeyCode.RightArrow);
            yield return null;
        }
        Moment?.Invoke("price");
        yield return null;
        frame.KeysPressed.Add(KeyCode.Return);
        yield return null;
        yield return Until(() => !G.priceChangeUI!.activeInHierarchy && !Section.playerUse);
        // The tags show a new price a second later.
        for (int i = 0; i < 70; i++) yield return null;
        Moment?.Invoke("filled");

        // ---- put the empty box down on the floor beside the shelving ----
        Step = "aim at the floor";
        var floor = unit.transform.position - unit.transform.forward * 1.2f + unit.transform.right * 1.5f;
        floor.Y = 0f;
        yield return AimUntil(() => floor, () => G.globalBoxGhost.Exists() && G.dropButton.interactable);
        for (int i = 0; i < 20; i++) yield return Hold(floor);
        Moment?.Invoke("ghost");
        yield return Hold(floor);
        frame.KeysPressed.Add(KeyCode.G);
        yield return null;
        Step = "drop";
        yield return Until(() => !G.holdingBox);
        Moment?.Invoke("drop");
        yield return Until(() => !Box.dropinProgress && Box.DropRoutine is null);

        // ---- step back and look at the stocked board ----
        Step = "step back";
        var viewpoint = unit.transform.position - unit.transform.forward * 3.4f + unit.transform.right * 0.8f;
        yield return WalkTo(() => viewpoint, 0.3f);
        var stocked = Section.transform.TransformPoint(new Vector3(-0.3f, 0.1f, 0f));
        yield return AimUntil(() => stocked, () => true);
        for (int i = 0; i < 20; i++) yield return Hold(stocked);
        Moment?.Invoke("stocked");
        yield return null;

        // ---- milk into the fridge, seen through its glass door ----
        Step = "fetch the milk";
        var milk = Shop.CurrentBoxInScene.First(b => b.secretItemId == "Whole Milk");
        yield return WalkTo(() => milk.transform.position, 1.3f);
        yield return AimUntil(() => milk.transform.position + new Vector3(0f, 0.16f, 0f), () => G.pickUp.activeInHierarchy);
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
        // A new item in the fridge: its price is asked for too.
        yield return AcceptMarketPrice(rack);
        for (int i = 0; i < 30; i++) yield return Hold(inside);
        Moment?.Invoke("fridge");
        yield return null;
        if (WithOrder)
        {
            // Free hands for the computer: the milk box goes down in front of the fridge.
            Step = "put the milk down";
            var spot = fridge.transform.position - fridge.transform.forward * 1.2f + fridge.transform.right * 1.2f;
            spot.Y = 0f;
            yield return AimUntil(() => spot, () => G.globalBoxGhost.Exists() && G.dropButton.interactable);
            frame.KeysPressed.Add(KeyCode.G);
            yield return null;
            yield return Until(() => !G.holdingBox);
            yield return Until(() => !milk.dropinProgress && milk.DropRoutine is null);
            yield return OrderRound();
        }
        Step = "done";
    }

    // The price panel a first fill of an item opens: the slider at the market price, accepted.
    private IEnumerator AcceptMarketPrice(ShelfData section)
    {
        yield return Until(() => G.priceChangeUI.Exists() && G.priceChangeUI.activeInHierarchy);
        frame.KeysPressed.Add(KeyCode.S);
        yield return null;
        frame.KeysPressed.Add(KeyCode.Return);
        yield return null;
        yield return Until(() => !G.priceChangeUI!.activeInHierarchy && !section.playerUse);
    }

    // Each frame: turn toward the point; walk forward once roughly facing it, until within reach (measured flat).
    private IEnumerator WalkTo(Func<Vector3> target, float reach, Action<int>? onWay = null)
    {
        for (int f = 0; f < StepLimitFrames; f++)
        {
            var goal = target();
            var body = G.KelvoRoot.position;
            var flat = new Vector2(goal.X - body.X, goal.Z - body.Z);
            if (flat.Length() <= reach) yield break;
            float off = Turn(new Vector3(goal.X, View.position.Y, goal.Z));
            if (MathF.Abs(off) < 25f) frame.KeysHeld.Add(KeyCode.W);
            onWay?.Invoke(f);
            yield return null;
        }
        throw new TimeoutException($"The walkthrough never reached its goal ({Step}): at {G.KelvoRoot.position}, goal {target()}, "
            + $"view {View.forward}, controls {(G.Joyvo.activeInHierarchy ? "shown" : "hidden")}, naming {(Save.giveName.activeInHierarchy ? "open" : "closed")}.");
    }

    private IEnumerator AimUntil(Func<Vector3> point, Func<bool> done)
    {
        for (int f = 0; f < StepLimitFrames; f++)
        {
            float off = Turn(point());
            if (MathF.Abs(off) < AimedDegrees && done()) yield break;
            yield return null;
        }
        var hit = Raycasting.hit.collider;
        throw new TimeoutException($"The walkthrough never aimed right ({Step}): off {Turn(point()):0.0} degrees, aim on "
            + (hit is null ? "nothing" : $"{hit.name} (layer {hit.gameObject.layer})") + $" from {View.position}.");
    }

    private IEnumerator Hold(Vector3 point)
    {
        Turn(point);
        yield return null;
    }

    private IEnumerator Until(Func<bool> condition)
    {
        for (int f = 0; f < StepLimitFrames; f++)
        {
            if (condition()) yield break;
            yield return null;
        }
        throw new TimeoutException($"The walkthrough waited in vain ({Step}): section added {Section?.itemAdded}, placing {G.moveProgress}, "
            + $"in flight {G.itemLerp}, box holds {Box?.activeOccupiedSlot}, hands full {G.holdingBox}.");
    }

    private IEnumerator ClickOn(GameObject target)
    {
        if (UiSystem.Current.GetScreenRect(target) is not { } rect) throw new InvalidOperationException($"{target} is not on screen.");
        frame.MousePosition = rect.center;
        frame.MouseHeld[0] = true;
        frame.MousePressed[0] = true;
        yield return null;
        frame.MousePosition = rect.center;
        frame.MouseReleased[0] = true;
        yield return null;
    }

    private static Transform View => G.cameraController.transform.GetChild(0);

    // Moves the mouse a share of the way to face the point; returns the larger angle still off.
    private float Turn(Vector3 point)
    {
        var view = View;
        var want = Vector3.Normalize(point - view.position);
        var have = view.forward;
        float yawOff = Wrap(Yaw(want) - Yaw(have));
        float pitchOff = Pitch(want) - Pitch(have);
        frame.MouseDelta = new Vector2(
            Math.Clamp(yawOff * TurnGain / DegreesPerPixel, -MaxPixels, MaxPixels),
            Math.Clamp(pitchOff * TurnGain / DegreesPerPixel, -MaxPixels, MaxPixels));
        return MathF.Max(MathF.Abs(yawOff), MathF.Abs(pitchOff));
    }

    private static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;

    // Looking down is a positive pitch, as the rig counts it.
    private static float Pitch(Vector3 d) => -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI;

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
