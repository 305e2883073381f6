using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Tweening;
using Minimart.State;

namespace Minimart.People;

// The cash operations: the count on the customer's cash, the drawer, paying money out onto the tray
// and taking it back. The count itself holds no lock; each piece of money holds it while it flies.
public partial class InteractObject
{
    public const float MoneyFlightSeconds = 0.4f;
    public const float MoneyTurnSeconds = 0.3f;
    /// <summary>The drawer's money shows this long after a tap opens the drawer (at once from the interact button).</summary>
    public const float MoneyPanelDelay = 1f;
    public static readonly Vector3 TrayAngles = new(0f, -90f, 0f);

    private static CashRegisterHandler? Register => GlobalVariables.GlobalVariablesG?.cashRegisterHandler;

    // ---- the count ----

    /// <summary>A tap on the held-out cash: starts the count.</summary>
    public void Cashy()
    {
        if (!CashHandy) return;
        if (CashierMode) StartCashCount();
        else CheckoutNotices.Show(GameTexts.EnterCashRegister);
    }

    /// <summary>The count begins: the bill is stated and the change owed shown; the next action on the cash finishes.</summary>
    public void StartCashCount()
    {
        Shop.currentlyCashPayment = true;
        CashierTrigger.HideLeave();
        CheckoutNotices.Show(GameTexts.CashCountStarted);
        CheckoutNotices.Play(SoundCue.CashOpened);
        if (Register.Exists()) Register.CalculateBigBill();
        CashHandy = false;
        CheckCashAmount = true;
    }

    /// <summary>The second tap on the cash: the sale when the change is right.</summary>
    public void CashyFinish()
    {
        if (!CanFinishCash()) return;
        FinishCashIfRight(switchColliderOff: true);
    }

    public bool CanFinishCash() => CheckCashAmount && CashierMode && CashPayment;

    /// <summary>Completes the cash sale when the change owed is within the tolerance, else says the amount is wrong.</summary>
    public bool FinishCashIfRight(bool switchColliderOff)
    {
        var register = Register;
        if (!register.Exists()) return false;
        if (!CheckoutRules.WithinTolerance(register.change))
        {
            CheckoutNotices.Show(GameTexts.InvalidAmount);
            return false;
        }
        register.FinishCashPayment();
        if (switchColliderOff && GetComponent<BoxCollider>() is { } box) box.enabled = false;
        return true;
    }

    // ---- the drawer ----

    /// <summary>A tap on the drawer: opens or closes it during a cash payment.</summary>
    public void CashReg()
    {
        if (InteractLock.Held) return;
        RunRoutine(CashRegRo());
    }

    public IEnumerator CashRegRo() => (drawerTap ??= new KeptRoutine(DrawerTap)).Next();

    // The drawer is tapped open and shut many times a day: its routine is kept, made as the drawer wakes.
    private KeptRoutine? drawerTap;

    private IEnumerator DrawerTap(KeptRun run)
    {
        // Held by the iterator: a recent wait can be pushed out by another that shares its slot.
        var slidOut = Wait.Seconds(MoneyPanelDelay);
        while (true)
        {
            if (!InteractLock.TryTake(this))
            {
                yield return run.End;
                continue;
            }
            bool opened = false;
            if (CashRegister && CashierMode)
            {
                if (CashPayment)
                {
                    opened = ToggleDrawer();
                    if (opened) yield return slidOut;
                }
                else CheckoutNotices.Show(GameTexts.NoCustomerNearby);
            }
            Reset();
            // The money shows once the drawer has slid out, unless it was shut meanwhile: this routine waits that long anyway.
            if (opened && Register is { } register && register.Exists()) register.ShowMoneyIfOpen();
            yield return run.End;
        }
    }

    /// <summary>Opens a closed drawer, its money still hidden (true), or closes an open one and hides its money (false).</summary>
    public bool ToggleDrawer()
    {
        var register = Register;
        if (!registerStatus)
        {
            registerAnimator?.Play(CashRegisterHandler.OpenState);
            registerStatus = true;
            CheckoutNotices.Play(SoundCue.Register);
            return true;
        }
        registerAnimator?.Play(CashRegisterHandler.CloseState);
        registerStatus = false;
        if (register.Exists() && register.MoneyCanvas.Exists()) register.MoneyCanvas.SetActive(false);
        CheckoutNotices.Play(SoundCue.Register);
        return false;
    }

    // ---- paying out ----

    /// <summary>A tap on a coin or bill in the drawer: one piece flies onto the tray.</summary>
    public void Dollar()
    {
        if (!InteractLock.TryTake(this)) return;
        if (!DollarBill || !CashierMode || !CashPayment)
        {
            if (DollarBill && !CashierMode) CheckoutNotices.Show(GameTexts.EnterCashRegister);
            Reset();
            return;
        }
        if (!PayOut()) Reset();
    }

    /// <summary>Money is paid out only while a customer's cash is being counted.</summary>
    public bool CanPayOut() => DollarBill && CashierMode && CashPayment && Register.Exists() && dollarStatus.Exists();

    /// <summary>Makes a piece on the tray from this drawer money; it books itself when it reaches the tray. False when nothing flew.</summary>
    public bool PayOut()
    {
        var register = Register;
        if (!CanPayOut() || register is null || !register.slotOut.Exists() || dollarStatus?.moneyType is not { } template) return false;
        var piece = register.MakePiece(template, transform.position, transform.rotation);
        tempMoney = piece;
        var money = piece.GetComponent<InteractObject>();
        if (money is not null) money.myFlyBack = myFlyBack;
        // Until it is over the tray the piece is not tray money yet: a tap aimed at the drawer behind it must not take it back.
        SetTappable(piece, false);
        register.currentBills.Add(piece.transform);
        if (money is not null)
        {
            money.paidOutBy = this;
            RecycledTweens.Move(piece.transform, register.slotOut.position, MoneyFlightSeconds, Ease.InSine, PieceLanded, money);
        }
        else RecycledTweens.Move(piece.transform, register.slotOut.position, MoneyFlightSeconds, Ease.InSine, Landing(piece));
        return true;
    }

    // A method of its own: a lambda here would make its closure at every payout, even one that never needs it.
    private Action Landing(GameObject piece) => () => FinishDollar(piece);

    // A piece on its way to the tray: the drawer money that paid it out books it when it lands. One callback for every
    // piece, handed the piece, as a piece flies again in every sale.
    private InteractObject? paidOutBy;
    private static readonly Action<object> PieceLanded = static piece => ((InteractObject)piece).Landed();

    private void Landed() => paidOutBy?.FinishDollar(gameObject);

    /// <summary>The piece is over the tray: it goes to a tray place and the change owed falls by its value.</summary>
    public void FinishDollar() => FinishDollar(tempMoney);

    private void FinishDollar(GameObject? piece)
    {
        var register = Register;
        if (piece.Exists() && register.Exists() && dollarStatus.Exists())
        {
            SetTappable(piece, true);
            var places = dollarStatus.Coin ? register.SmallCoinSlots : register.BigCoinSlots;
            if (places.Count > 0)
            {
                var place = places[GameRandom.Range(0, places.Count)];
                RecycledTweens.Move(piece.transform, place.position, MoneyFlightSeconds, Ease.InSine);
                RecycledTweens.RotateLocalEuler(piece.transform, TrayAngles, MoneyTurnSeconds, Ease.Linear);
            }
            register.ValueUpdate(dollarStatus.DollarValue);
            CheckoutNotices.Play(dollarStatus.Coin ? (GameRandom.Value < 0.5f ? SoundCue.CoinA : SoundCue.CoinB) : SoundCue.Bill);
        }
        Reset();
    }

    // Kept for the next piece: every payout switches a piece's colliders twice.
    [ThreadStatic] private static List<Collider>? pieceColliders;

    private static void SetTappable(GameObject piece, bool on)
    {
        var colliders = pieceColliders ??= new();
        piece.GetComponents(colliders);
        foreach (var c in colliders) c.enabled = on;
        colliders.Clear();
    }

    // ---- taking back ----

    /// <summary>A tap on money on the tray: it flies back to the drawer and the change owed rises by its value.</summary>
    public void Charge()
    {
        if (!InteractLock.TryTake(this)) return;
        if (!TakeBack()) Reset();
    }

    public bool CanTakeBack() => ChargebackBill && CashierMode && CashPayment && dollarStatus.Exists();

    public bool TakeBack()
    {
        if (!CanTakeBack()) return false;
        var back = myFlyBack.Exists() ? myFlyBack.transform.position : transform.position;
        // A piece still settling onto its tray place stops there and turns back.
        Tweens.Kill(transform);
        RecycledTweens.RotateLocalEuler(transform, Vector3.Zero, MoneyTurnSeconds, Ease.Linear);
        RecycledTweens.Move(transform, back, MoneyFlightSeconds, Ease.InSine, deduct ??= DeductPayment);
        return true;
    }

    // Made once: a piece on the tray is taken back again and again over the days.
    private Action? deduct;

    public void DeductPayment()
    {
        var register = Register;
        if (register.Exists() && dollarStatus.Exists())
        {
            register.ValueDeupdate(dollarStatus.DollarValue);
            if (register.currentBills.Remove(transform)) register.PutAwayPiece(gameObject);
        }
        Reset();
    }
}
