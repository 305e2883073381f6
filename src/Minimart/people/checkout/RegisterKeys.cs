using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.State;

namespace Minimart.People;

/// <summary>
/// The register from the keyboard, through the same operations a tap calls. At the terminal: digits and "."
/// type the amount, Backspace deletes, Enter confirms. Otherwise: Enter acts on the next thing to tap (the
/// next item on the counter, then the customer's card or cash), Space opens or closes the drawer, the digits
/// 1 to 9 pay out the drawer's coins and bills in the drawer's order, and Backspace takes back the piece put
/// on the tray last.
/// </summary>
public sealed class RegisterKeys : Component
{
    /// <summary>The drawer's money in key order (1 is the first).</summary>
    public List<TapToBlowUp> money = new();
    public TapToBlowUp? drawer;
    /// <summary>Any key of the terminal's keypad: typed characters go through it.</summary>
    public AddNumber? keypad;
    public InputBank? terminal;

    protected override void Update()
    {
        var shop = ShopVariable.ShopGlobal;
        var g = GlobalVariables.GlobalVariablesG;
        if (!shop.Exists() || !g.Exists() || !shop.currentlyCashierMode) return;
        if (g.TerminalUI.Exists() && g.TerminalUI.activeInHierarchy)
        {
            AtTerminal();
            return;
        }
        if (Pressed(KeyCode.Return, KeyCode.KeypadEnter)) Next(shop)?.Dispatch();
        if (Input.GetKeyDown(KeyCode.Space) && drawer.Exists()) drawer.Dispatch();
        var register = g.cashRegisterHandler;
        if (register.Exists() && register.MoneyCanvas.Exists() && register.MoneyCanvas.activeInHierarchy)
            for (int i = 0; i < money.Count && i < 9; i++)
                if (Pressed(KeyCode.Alpha1 + i, KeyCode.Keypad1 + i) && money[i].Exists()) money[i].Dispatch();
        if (Input.GetKeyDown(KeyCode.Backspace) && register.Exists() && register.currentBills.Count > 0)
            register.currentBills[^1].GetComponent<TapToBlowUp>()?.Dispatch();
    }

    private void AtTerminal()
    {
        if (!keypad.Exists() || !terminal.Exists() || !keypad.bankInput.Exists()) return;
        for (int d = 0; d <= 9; d++)
            if (Pressed(KeyCode.Alpha0 + d, KeyCode.Keypad0 + d)) keypad.AppendValue(d.ToString(Numbers.EnUs));
        if (Pressed(KeyCode.Period, KeyCode.KeypadPeriod)) keypad.AppendValue(".");
        if (Input.GetKeyDown(KeyCode.Backspace))
        {
            CheckoutNotices.Play(SoundCue.KeypadPress);
            keypad.bankInput.text = AddNumber.Backspace(keypad.bankInput.text);
        }
        if (Pressed(KeyCode.Return, KeyCode.KeypadEnter)) terminal.FinishSet();
    }

    /// <summary>What Enter acts on: the first unscanned counter item, else the customer's held-out card or cash.</summary>
    public static TapToBlowUp? Next(ShopVariable shop)
    {
        foreach (var slot in shop.CheckoutSlots)
        {
            if (!slot.Exists()) continue;
            foreach (var tap in slot.gameObject.GetComponentsInChildren<TapToBlowUp>())
                if (!tap.alreadyScan && tap.forWhatUse == TapToBlowUp.Scan) return tap;
        }
        var customer = shop.cashierQueue?.currentNPC;
        if (!customer.Exists()) return null;
        foreach (var held in new[] { customer.BankCard, customer.CashHandy })
            if (held.Exists() && held.gameObject.activeInHierarchy && held.GetComponent<TapToBlowUp>() is { alreadyScan: false } tap) return tap;
        return null;
    }

    private static bool Pressed(KeyCode a, KeyCode b) => Input.GetKeyDown(a) || Input.GetKeyDown(b);
}
