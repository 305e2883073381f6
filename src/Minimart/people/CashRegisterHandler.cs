using System.Numerics;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Platform.Tweening;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.People;

/// <summary>
/// The register's cash side: the bill the customer gave, the change still owed, the drawer with its money,
/// the tray the player pays change onto, and the cash sale's completion. The drawer is the first child of
/// this object. The change owed falls by each piece put on the tray and rises by each one taken back; the
/// sale completes when it is within <see cref="CheckoutRules.PaymentTolerance"/> of nothing.
/// </summary>
public class CashRegisterHandler : Component
{
    public const string OpenState = "OpenRegister";
    public const string CloseState = "CloseRegister";
    public const float CashTip = 2f;

    /// <summary>The drawer's money, shown once the drawer is open.</summary>
    public GameObject? MoneyCanvas;
    public Label? changeText;
    /// <summary>Dollars still owed to the customer; negative when too much was paid out.</summary>
    public float change;
    public float changeFixed;
    public List<Transform> SmallCoinSlots = new();
    public List<Transform> BigCoinSlots = new();
    public List<Transform> FlyBack = new();
    /// <summary>The money put on the tray for the customer being served.</summary>
    public List<Transform> currentBills = new();
    /// <summary>Where paid-out money flies first, over the tray.</summary>
    public Transform? slotOut;
    public GameObject? BillCanvas;
    public float billWeUse;
    public Animator? registerCash;

    // Money once paid out, kept hidden by the drawer piece it was made from: a cash sale pays out a handful of
    // pieces, and making each anew costs kilobytes.
    private readonly Dictionary<GameObject, List<GameObject>> sparePieces = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, GameObject> pieceTemplates = new(ReferenceEqualityComparer.Instance);
    // The change last formatted: the text is made again only when it moves.
    private float formattedChange;
    private bool formatted;

    /// <summary>The drawer: the first child's <see cref="InteractObject"/>.</summary>
    public InteractObject? Drawer => transform.childCount > 0 ? transform.GetChild(0).GetComponent<InteractObject>() : null;

    // Before the first sale, as many pieces of each value as the change from one bill can take (the change is
    // less than the next value up, and less than the biggest bill); later sales pay out the same ones again.
    // They are made hidden, so nothing of them is in the world until a payout shows one.
    protected override void Start()
    {
        if (!MoneyCanvas.Exists()) return;
        var drawer = MoneyCanvas.GetComponentsInChildren<DollarStatus>(includeInactive: true)
            .Where(d => d.moneyType.Exists() && d.DollarValue > 0f).OrderBy(d => d.DollarValue).ToList();
        for (int i = 0; i < drawer.Count; i++)
        {
            int count = i + 1 < drawer.Count ? (int)MathF.Ceiling(drawer[i + 1].DollarValue / drawer[i].DollarValue - 1e-3f) - 1 : 1;
            var template = drawer[i].moneyType!;
            if (!sparePieces.TryGetValue(template, out var spares)) sparePieces[template] = spares = new();
            for (int n = 0; n < Math.Max(1, count); n++)
            {
                var piece = Objects.Instantiate(template, configure: static made => made.SetActive(false));
                pieceTemplates[piece] = template;
                spares.Add(piece);
            }
        }
        // Room for every piece made here on the tray at once, so paying out more pieces than ever before grows no list.
        currentBills.Capacity = Math.Max(currentBills.Capacity, pieceTemplates.Count);
    }

    protected override void Update()
    {
        if (!changeText.Exists()) return;
        if (formatted && BitConverter.SingleToInt32Bits(change) == BitConverter.SingleToInt32Bits(formattedChange)) return;
        formatted = true;
        formattedChange = change;
        // Formatted into the label's own room: the change owed falls piece by piece through amounts never shown before.
        changeText.SetText(change, "F2", before: "$");
    }

    /// <summary>The customer's bill: the smallest above the total (past 100, the next multiple of 100); the change owed follows.</summary>
    public void CalculateBigBill()
    {
        float total = BasketTotalPrice.Value;
        billWeUse = CheckoutRules.BillFor(total);
        change = changeFixed = billWeUse - total;
        if (BillCanvas.Exists())
        {
            // The panel's text is written as it is shown: hide it first so a second count writes it again.
            BillCanvas.SetActive(false);
            BillCanvas.SetActive(true);
        }
    }

    public void ValueUpdate(float amount) => change -= amount;

    /// <summary>A piece of the <paramref name="template"/>'s money at that place: one put away earlier, or a new copy.</summary>
    public GameObject MakePiece(GameObject template, Vector3 position, Quaternion rotation)
    {
        if (sparePieces.TryGetValue(template, out var spares))
            while (spares.Count > 0)
            {
                var piece = spares[^1];
                spares.RemoveAt(spares.Count - 1);
                if (!piece.Exists())
                {
                    pieceTemplates.Remove(piece);
                    continue;
                }
                piece.transform.rotation = rotation;
                piece.transform.position = position;
                piece.SetActive(true);
                return piece;
            }
        var made = Objects.Instantiate(template, position, rotation);
        pieceTemplates[made] = template;
        return made;
    }

    /// <summary>Takes a piece off the tray for good: hidden, still, and kept for <see cref="MakePiece"/>.</summary>
    public void PutAwayPiece(GameObject piece)
    {
        if (!piece.Exists()) return;
        if (!pieceTemplates.TryGetValue(piece, out var template))
        {
            Objects.Destroy(piece);
            return;
        }
        Tweens.Kill(piece.transform);
        piece.SetActive(false);
        if (!sparePieces.TryGetValue(template, out var spares)) sparePieces[template] = spares = new();
        spares.Add(piece);
    }

    public void ValueDeupdate(float amount) => change += amount;

    /// <summary>Sets the change owed directly: for the developer's tools, never bound to the player's controls.</summary>
    internal void SetFakeChange(float amount) => change = amount;

    /// <summary>Shows the drawer's money while the drawer is open.</summary>
    public void ShowMoneyIfOpen()
    {
        if (Drawer is { registerStatus: true } && MoneyCanvas.Exists()) MoneyCanvas.SetActive(true);
    }

    /// <summary>The cash sale: the tray cleared, the money and tip booked, the customer sent off, the queue moved on, the drawer closed.</summary>
    public void FinishCashPayment()
    {
        var shop = ShopVariable.ShopGlobal!;
        var g = GlobalVariables.GlobalVariablesG!;
        var customer = shop.cashierQueue?.currentNPC;
        if (g.EndBag.Exists()) g.EndBag.SetActive(false);
        for (int i = currentBills.Count - 1; i >= 0; i--)
        {
            if (currentBills[i].Exists()) PutAwayPiece(currentBills[i].gameObject);
            currentBills.RemoveAt(i);
        }
        change = changeFixed = billWeUse = 0f;
        SaleCompletion.Begin(customer);
        if (customer.Exists())
        {
            if (customer.CashGlow.Exists()) customer.CashGlow.gameObject.SetActive(false);
            if (customer.CashHandy.Exists()) customer.CashHandy.gameObject.SetActive(false);
        }
        SaleCompletion.LookOn();
        float total = BasketTotalPrice.Value;
        CheckoutNotices.ShowAmount(GameTexts.Sold, total);
        SaleCompletion.BookAndSendOff(customer, total);
        CheckoutNotices.Show(GameTexts.Tip);
        SaveGameData.AddBalance(CashTip);
        SaleCompletion.Finish(customer);
        if (BillCanvas.Exists()) BillCanvas.SetActive(false);
        CloseCashier();
    }

    /// <summary>Closes the drawer and ends the cash payment.</summary>
    public void CloseCashier()
    {
        registerCash?.Play(CloseState);
        var shop = ShopVariable.ShopGlobal;
        if (shop.Exists()) shop.currentlyCashPayment = false;
        if (Drawer is { } drawer) drawer.registerStatus = false;
        if (MoneyCanvas.Exists()) MoneyCanvas.SetActive(false);
        CheckoutNotices.Play(SoundCue.Register);
    }
}
