using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.State;

namespace Minimart.People;

/// <summary>
/// A checkout object's tap: in cashier mode one ray from the checkout camera is cast per tap, and the
/// dispatcher of the object it hits calls the <see cref="InteractObject"/> operation its
/// <see cref="forWhatUse"/> names, in turn with the register's other presses (<see cref="RegisterKeys"/>).
/// The keyboard at the register goes through <see cref="Dispatch"/> too.
/// </summary>
public sealed class TapToBlowUp : Component
{
    public const string Scan = "Scan";
    public const string Bankcard = "Bankcard";
    public const string Cashy = "Cashy";
    public const string CashyFinish = "CashyFinish";
    public const string CashRegister = "CashRegister";
    public const string Dollar = "Dollar";
    public const string Chargeback = "Chargeback";
    public const string NumberTap = "NumberTap";

    public InteractObject? myInteract;
    public AddNumber? addNumber;
    public TapHighlight? myHigh;
    public TapToBlowUp? myTap;
    /// <summary>The tap's action: "Scan", "Bankcard", "Cashy" (then "CashyFinish"), "CashRegister", "Dollar", "Chargeback".</summary>
    public string forWhatUse = "";
    /// <summary>Set by a scan or card tap: the object ignores every later tap.</summary>
    public bool alreadyScan;

    protected override void Awake()
    {
        myInteract = GetComponent<InteractObject>();
        myHigh = GetComponent<TapHighlight>();
        myTap = this;
        addNumber = GetComponent<AddNumber>();
    }

    protected override void OnEnable() => CheckoutTaps.Join(this);

    protected override void OnDisable() => CheckoutTaps.Leave(this);

    /// <summary>True when a tap on this object would act now.</summary>
    public bool Accepts =>
        ShopVariable.ShopGlobal is { currentlyCashierMode: true, SellProgress: false } && !InteractLock.Held && !alreadyScan;

    /// <summary>A tap that hits this object goes to the register's queue, so a tap while money flies waits its turn as a key does.</summary>
    public void OnFingerTap(Finger finger)
    {
        if (ShopVariable.ShopGlobal is not { currentlyCashierMode: true }) return;
        var keys = RegisterKeys.Current;
        if (keys is null && !Accepts) return;
        var hit = CheckoutTaps.HitOf(finger);
        if (hit is null || !ReferenceEquals(hit.gameObject, gameObject)) return;
        if (keys is not null) keys.Tapped(this);
        else Dispatch();
    }

    /// <summary>Acts by <see cref="forWhatUse"/>, as a tap that hit this object does; false when the object takes no tap now.</summary>
    public bool Dispatch()
    {
        if (!Accepts || !myInteract.Exists()) return false;
        switch (forWhatUse)
        {
            case Scan:
                alreadyScan = true;
                myInteract.ScanItem();
                if (myHigh.Exists()) myHigh.forcedOn = true;
                return true;
            case Bankcard:
                alreadyScan = true;
                myInteract.BankCardInter();
                return true;
            case Cashy:
                myInteract.Cashy();
                forWhatUse = CashyFinish;
                return true;
            case CashyFinish:
                myInteract.CashyFinish();
                return true;
            case CashRegister:
                myInteract.CashReg();
                return true;
            case Dollar:
                myInteract.Dollar();
                return true;
            case Chargeback:
                myInteract.Charge();
                return true;
            default:
                return false;
        }
    }
}
