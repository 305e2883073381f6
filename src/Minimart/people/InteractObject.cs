using System.Collections;
using System.Numerics;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Tweening;
using Minimart.State;

namespace Minimart.People;

/// <summary>
/// Everything the player works at the checkout and a few fixtures: a door, the order computer, the shop
/// sign, an item on the counter, the customer's card and cash, the register drawer, drawer money and money
/// on the change tray. Its flags say what it is. Two ways reach it:
/// <list type="bullet">
/// <item>the interact button (<see cref="Interact"/>): the routine <see cref="InteractDO"/> runs a row for every
/// flag that is set, in a fixed order;</item>
/// <item>a tap in cashier mode through the object's <see cref="TapToBlowUp"/>, which calls the one operation its
/// <c>forWhatUse</c> names.</item>
/// </list>
/// Each checkout operation is a guard (may it run now?) and an effect (do it); both paths call the same two.
/// Both paths serialise through <see cref="InteractLock"/>: whoever takes it gives it back, and every way out
/// of an operation that took it and started nothing gives it back at once.
/// </summary>
public partial class InteractObject : Component
{
    /// <summary>The sign's angles when the shop is closed (its back, "CLOSED", faces the street).</summary>
    public static readonly Vector3 SignClosedAngles = new(0f, -180f, 0f);
    public const float DoorSeconds = 0.4f;
    /// <summary>The shop sign's object name.</summary>
    public const string ShopSignName = "DoorOpener";

    /// <summary>Door: it is open. Shop sign: the shop is open.</summary>
    public bool currentStatus;
    public Vector3 doorOpen;
    public Vector3 doorClose;
    /// <summary>The screen the order computer shows; when unset, the registry's order screen.</summary>
    public GameObject? targetTurnOn;
    public bool Door;
    public bool Computer;
    public bool OpenShop;
    /// <summary>Set by the customer's unpacking on each item it lays on the counter.</summary>
    public bool CheckoutItem;
    public bool Scanned;
    public bool BankCard;
    public bool BankInput;
    public bool CashRegister;
    public bool DollarBill;
    public bool ChargebackBill;
    /// <summary>The customer's cash before the count starts; cleared by <see cref="Cashy"/>.</summary>
    public bool CashHandy;
    /// <summary>Set by <see cref="Cashy"/>: the next action on the cash tries to finish the sale.</summary>
    public bool CheckCashAmount;
    /// <summary>Never offered to the interact button (an item laid on the counter).</summary>
    public bool NoDetect;
    public Material? OptimizedLight;
    public ScanFlight? animateObject;
    public Animator? registerAnimator;
    /// <summary>Drawer: it is open.</summary>
    public bool registerStatus;
    public DollarStatus? dollarStatus;
    public GameObject? objBack;
    /// <summary>Drawer money: where a piece taken back from the tray flies; copied onto every piece paid out.</summary>
    public GameObject? myFlyBack;
    /// <summary>Drawer money: the piece its last payout made.</summary>
    public GameObject? tempMoney;

    private static GlobalVariables Globals =>
        GlobalVariables.GlobalVariablesG ?? throw new InvalidOperationException("The checkout needs the shop's registry.");

    private static ShopVariable Shop => ShopVariable.ShopGlobal ?? throw new InvalidOperationException("The checkout needs the shop's state.");

    private static bool CashierMode => ShopVariable.ShopGlobal is { } s && s.Exists() && s.currentlyCashierMode;

    private static bool CashPayment => ShopVariable.ShopGlobal is { } s && s.Exists() && s.currentlyCashPayment;

    protected override void Awake()
    {
        if (CheckoutItem) animateObject = GetComponent<ScanFlight>();
        if (CashRegister)
        {
            registerAnimator = GetComponent<Animator>();
            drawerTap = new KeptRoutine(DrawerTap);
        }
        if (DollarBill || ChargebackBill) dollarStatus = GetComponent<DollarStatus>();
        if (gameObject.name == ShopSignName) CloseShopAtDayStart();
    }

    // Every day starts with the shop closed, whatever pose the sign was left in.
    private void CloseShopAtDayStart()
    {
        TurnSign(SignClosedAngles);
        currentStatus = false;
        if (ShopVariable.ShopGlobal is { } shop && shop.Exists()) shop.Open = false;
        if (GlobalVariables.GlobalVariablesG is { } g && g.Exists() && g.EraserButton.Exists()) g.EraserButton.interactable = true;
    }

    /// <summary>
    /// The interact button: takes the lock and starts <see cref="InteractDO"/>; a press while the lock is held
    /// changes nothing. Virtual so that a test stand-in can count presses.
    /// </summary>
    public virtual void Interact()
    {
        if (!InteractLock.TryTake(this)) return;
        if (Globals.InteractButton.Exists()) Globals.InteractButton.interactable = false;
        RunRoutine(InteractDO());
    }

    /// <summary>Gives back the interaction lock when this object holds it (the end of a tween or a payout).</summary>
    public void Reset() => InteractLock.Release(this);

    /// <summary>The interact button's routine: every row whose flag is set, top to bottom.</summary>
    public IEnumerator InteractDO() => Pressing.Value!.Next(this);

    // Doors, the sign and the computer are pressed again and again, and most objects of this kind (the goods laid on
    // the counter) never are: one routine kept for the whole engine serves every press, handed what was pressed.
    private static readonly EngineLocal<KeptRoutine<InteractObject>> Pressing = new(() => new KeptRoutine<InteractObject>(Press));

    private static IEnumerator Press(KeptRun<InteractObject> run)
    {
        // Held by the iterator: a recent wait can be pushed out by another that shares its slot.
        var beforeRows = Wait.Seconds(0.01f);
        while (true)
        {
            var pressed = run.Arg;
            yield return beforeRows;
            CheckoutNotices.Play(SoundCue.BoxOpenClose);
            bool keepsLock = pressed.RunRows();
            if (!keepsLock) pressed.Reset();
            if (GlobalVariables.GlobalVariablesG is { } g && g.Exists() && g.InteractButton.Exists()) g.InteractButton.interactable = true;
            yield return run.End;
        }
    }

    // The button rows; true when one of them started something that gives the lock back when it ends.
    private bool RunRows()
    {
        bool keeps = false;
        if (CheckCashAmount && CanFinishCash()) FinishCashIfRight(switchColliderOff: false);
        if (DollarBill)
        {
            if (!CashierMode) CheckoutNotices.Show(GameTexts.EnterCashRegister);
            else if (CanPayOut()) keeps |= PayOut();
        }
        if (ChargebackBill && CanTakeBack()) keeps |= TakeBack();
        if (CashRegister && CashierMode)
        {
            if (CashPayment)
            {
                // The button shows the money at once.
                if (ToggleDrawer() && Register is { } register && register.Exists()) register.ShowMoneyIfOpen();
            }
            else CheckoutNotices.Show(GameTexts.NoCustomerNearby);
        }
        if (BankCard && CanStartCard())
        {
            StartCard(CheckoutCameraPoses.CardPoseByButton);
            keeps = true;
        }
        if (CashHandy)
        {
            if (CashierMode) StartCashCount();
            else CheckoutNotices.Show(GameTexts.CashAwayFromRegister);
        }
        if (CheckoutItem && !Shop.SellProgress)
        {
            if (CashierMode)
            {
                StartScan();
                keeps = true;
            }
            else CheckoutNotices.Show(GameTexts.ScanAwayFromRegister);
        }
        if (Door)
        {
            ToggleDoor();
            keeps = true;
        }
        else
        {
            if (Computer) TurnOnComputer();
            if (OpenShop) ToggleSign();
        }
        return keeps;
    }

    private void ToggleDoor()
    {
        CheckoutNotices.Play(currentStatus ? SoundCue.DoorClose : SoundCue.DoorOpen);
        var to = currentStatus ? doorClose : doorOpen;
        currentStatus = !currentStatus;
        RecycledTweens.RotateLocalEuler(transform, to, DoorSeconds, Ease.Linear, ResetCall);
    }

    private void TurnOnComputer()
    {
        var screen = targetTurnOn.Exists() ? targetTurnOn : Globals.ComputerUI;
        // The order screen belongs to the ordering feature; a shop built without it has nothing to show.
        if (screen.Exists()) screen.SetActive(true);
        else Log.Warning("The order computer has no screen to show.");
    }

    private void ToggleSign()
    {
        var g = Globals;
        if (currentStatus)
        {
            TurnSign(SignClosedAngles);
            currentStatus = false;
            Shop.Open = false;
            CheckoutNotices.Show(GameTexts.SignClosed);
            if (g.EraserButton.Exists()) g.EraserButton.interactable = true;
        }
        else
        {
            TurnSign(Vector3.Zero);
            currentStatus = true;
            Shop.Open = true;
            CheckoutNotices.Show(GameTexts.ShopOpened);
            if (g.EraserButton.Exists()) g.EraserButton.interactable = false;
            if (g.inventoryHandler.Exists()) g.inventoryHandler.EmptyHand();
        }
        // The sign frees the lock at once; its tween's Reset then finds nothing of its own to free.
        Reset();
    }

    private void TurnSign(Vector3 angles) => RecycledTweens.RotateLocalEuler(transform, angles, DoorSeconds, Ease.Linear, ResetCall);

    // Made once: the door and the sign turn many times a day.
    private Action? reset;

    private Action ResetCall => reset ??= Reset;
}
