using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.State;

namespace Minimart.People;

/// <summary>
/// The register's presses, from the keyboard and from taps, in the order they were made. A press made while a
/// coin flies, the drawer opens or an item is scanned waits for the interaction lock and is applied as soon as
/// it is free, so no press is lost and none jumps the queue; the lock itself still admits one piece of money at
/// a time. Presses are dropped when the customer they were made for is gone or the player leaves the register.
/// At the terminal: digits and "." type the amount, Backspace deletes, Enter confirms. Otherwise: Enter acts on
/// the next thing to tap (the next item on the counter, then the customer's card or cash), Space opens or closes
/// the drawer, the digits 1 to 9 pay out the drawer's coins and bills in the drawer's order (opening the drawer
/// first when it is closed), and Backspace takes back the piece put on the tray last.
/// </summary>
public sealed class RegisterKeys : Component
{
    private static readonly EngineLocal<RegisterKeys> Live = new();

    // The keys the register reads, keypad keys folded onto the main ones.
    private static readonly (KeyCode Key, KeyCode Same)[] Watched =
    [
        (KeyCode.Return, KeyCode.KeypadEnter), (KeyCode.Space, KeyCode.Space), (KeyCode.Backspace, KeyCode.Backspace),
        (KeyCode.Period, KeyCode.KeypadPeriod),
        .. Enumerable.Range(0, 10).Select(d => (KeyCode.Alpha0 + d, KeyCode.Keypad0 + d)),
    ];

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>The drawer's money in key order (1 is the first).</summary>
    public List<TapToBlowUp> money = new();
    public TapToBlowUp? drawer;
    /// <summary>Any key of the terminal's keypad: typed characters go through it.</summary>
    public AddNumber? keypad;
    public InputBank? terminal;

    // With room for a burst of presses, so the first ones of a day do not grow it.
    private readonly Queue<RegisterPress> pending = new(8);

    private enum Outcome { Done, Wait }

    /// <summary>The register of the running shop, or null in a scene without one.</summary>
    public static RegisterKeys? Current => Live.Value.Exists() ? Live.Value : null;

    protected override void OnEnable() => Live.Value = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(Live.Value, this)) Live.Value = null;
        pending.Clear();
    }

    protected override void Update()
    {
        var shop = ShopVariable.ShopGlobal;
        if (!shop.Exists() || !shop.currentlyCashierMode)
        {
            pending.Clear();
            return;
        }
        foreach (var (key, same) in Watched)
            if (Input.GetKeyDown(key) || Input.GetKeyDown(same)) pending.Enqueue(new RegisterPress(key, null, Served(shop)));
        Drain();
    }

    /// <summary>A tap that hit <paramref name="tap"/>'s object: applied now, or after the presses before it.</summary>
    public void Tapped(TapToBlowUp tap)
    {
        var shop = ShopVariable.ShopGlobal;
        if (!shop.Exists() || !shop.currentlyCashierMode) return;
        pending.Enqueue(new RegisterPress(KeyCode.None, tap, Served(shop)));
        Drain();
    }

    private void Drain()
    {
        var shop = ShopVariable.ShopGlobal!;
        while (pending.TryPeek(out var press))
        {
            if (!ReferenceEquals(press.Customer, Served(shop)) || Apply(shop, press) == Outcome.Done) pending.Dequeue();
            else return;
        }
    }

    private static NPC? Served(ShopVariable shop) => shop.cashierQueue?.currentNPC is { } npc && npc.Exists() ? npc : null;

    private Outcome Apply(ShopVariable shop, RegisterPress press)
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (!g.Exists()) return Outcome.Done;
        if (g.TerminalUI.Exists() && g.TerminalUI.activeInHierarchy)
        {
            // The card holds the lock until its sale: taps meanwhile mean nothing, keys type.
            if (press.Tap is null) AtTerminal(press.Key);
            return Outcome.Done;
        }
        // A flight, the drawer opening or a scan: the press waits its turn.
        if (InteractLock.Held || shop.SellProgress) return Outcome.Wait;
        if (press.Tap is { } tap)
        {
            if (tap.Exists()) tap.Dispatch();
            return Outcome.Done;
        }
        var register = g.cashRegisterHandler;
        switch (press.Key)
        {
            case KeyCode.Return:
                if (Next(shop) is { } next)
                {
                    next.Dispatch();
                    return Outcome.Done;
                }
                return ComingToPay(shop) ? Outcome.Wait : Outcome.Done;
            case KeyCode.Space:
                if (drawer.Exists()) drawer.Dispatch();
                return Outcome.Done;
            case KeyCode.Backspace:
                if (register.Exists() && register.currentBills.Count > 0 && register.currentBills[^1].Exists())
                    register.currentBills[^1].GetComponent<TapToBlowUp>()?.Dispatch();
                return Outcome.Done;
            case >= KeyCode.Alpha1 and <= KeyCode.Alpha9:
                return PayOut(shop, register, press.Key - KeyCode.Alpha1);
            default:
                return Outcome.Done;
        }
    }

    // A payout key: the piece when the drawer's money shows; a closed drawer is opened first, and without a cash
    // count the drawer says there is nobody to pay.
    private Outcome PayOut(ShopVariable shop, CashRegisterHandler? register, int index)
    {
        if (!register.Exists() || index >= money.Count || !money[index].Exists()) return Outcome.Done;
        if (register.MoneyCanvas.Exists() && register.MoneyCanvas.activeInHierarchy)
        {
            money[index].Dispatch();
            return Outcome.Done;
        }
        if (register.Drawer is { registerStatus: true }) return Outcome.Wait;
        if (!drawer.Exists()) return Outcome.Done;
        drawer.Dispatch();
        return shop.currentlyCashPayment ? Outcome.Wait : Outcome.Done;
    }

    // Enter after the last scan: the customer is turning to hold out its card or cash.
    private static bool ComingToPay(ShopVariable shop) =>
        Served(shop) is { stage: CustomerStage.Continue or CustomerStage.ShowMyCard or CustomerStage.ShowMyCash };

    private void AtTerminal(KeyCode key)
    {
        if (!keypad.Exists() || !terminal.Exists() || !keypad.bankInput.Exists()) return;
        if (key is >= KeyCode.Alpha0 and <= KeyCode.Alpha9) keypad.AppendValue(Digits[key - KeyCode.Alpha0]);
        else if (key == KeyCode.Period) keypad.AppendValue(".");
        else if (key == KeyCode.Backspace)
        {
            CheckoutNotices.Play(SoundCue.KeypadPress);
            keypad.bankInput.SetText(AddNumber.Backspace(keypad.bankInput.Characters));
        }
        else if (key == KeyCode.Return) terminal.FinishSet();
    }

    /// <summary>What Enter acts on: the first unscanned counter item, else the customer's held-out card or cash.</summary>
    public static TapToBlowUp? Next(ShopVariable shop)
    {
        var onSlot = slotTaps ??= new();
        foreach (var slot in shop.CheckoutSlots)
        {
            if (!slot.Exists()) continue;
            slot.gameObject.GetComponentsInChildren(includeInactive: false, onSlot);
            foreach (var tap in onSlot)
                if (!tap.alreadyScan && tap.forWhatUse == TapToBlowUp.Scan)
                {
                    onSlot.Clear();
                    return tap;
                }
        }
        onSlot.Clear();
        var customer = shop.cashierQueue?.currentNPC;
        if (!customer.Exists()) return null;
        return HeldOut(customer.BankCard) ?? HeldOut(customer.CashHandy);
    }

    // Kept for the next Enter: the counter's items are looked through at each press.
    [ThreadStatic] private static List<TapToBlowUp>? slotTaps;

    private static TapToBlowUp? HeldOut(Transform? held) =>
        held.Exists() && held.gameObject.activeInHierarchy && held.GetComponent<TapToBlowUp>() is { alreadyScan: false } tap ? tap : null;
}
