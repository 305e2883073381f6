using Minimart.Platform.Core;
using Minimart.Player;
using Minimart.State;

namespace Minimart.People;

/// <summary>
/// The register's trigger: the player walking in takes the register (the checkout camera instead of the
/// first-person view, the player and the stick hidden, the Leave button shown), unless carrying a box or
/// moving or placing furniture. Anyone walking in calls the queue when customers wait. Leave gives the
/// view back and always shows the player again: on the first free waiting spot, or on the fallback point
/// beside the counter when every spot is taken.
/// </summary>
public sealed class CashierTrigger : Component
{
    private static readonly EngineLocal<GameObject> LeaveButton = new();

    public const string PlayerTag = "Player";
    public const string ServeFirst = "SERVE THE CUSTOMER FIRST!";

    public Raycasting? playerRaycasting;
    public GameObject? player;
    public GameObject? CashierCamera;
    public GameObject? Joystick;
    public GameObject? Leave;
    /// <summary>Where the player comes back when every waiting spot is taken: outside this trigger.</summary>
    public Transform? fallbackPoint;

    /// <summary>The Leave button of the register entered last.</summary>
    public static GameObject? LeaveGlobal
    {
        get => LeaveButton.Value;
        set => LeaveButton.Value = value;
    }

    public static void HideLeave()
    {
        if (LeaveGlobal.Exists()) LeaveGlobal.SetActive(false);
    }

    public static void ShowLeave()
    {
        if (LeaveGlobal.Exists() && ShopVariable.ShopGlobal is { currentlyCashierMode: true }) LeaveGlobal.SetActive(true);
    }

    protected override void Awake() => LeaveGlobal = Leave;

    protected override void OnTriggerEnter(Component other)
    {
        LeaveGlobal = Leave;
        var shop = ShopVariable.ShopGlobal;
        var g = GlobalVariables.GlobalVariablesG;
        if (!shop.Exists() || !g.Exists()) return;
        if (other.gameObject.CompareTag(PlayerTag) && !shop.currentlyCashierMode && !g.rearrangeItem && !g.moveProgress && !g.buildingPlaceMode && !g.holdingBox)
            EnterCashierMode();
        var queue = shop.cashierQueue;
        if (queue.Exists() && !queue.customerInProgress && queue.NPC_QUEUE.Count > 0) queue.CheckQueue();
    }

    public void EnterCashierMode()
    {
        var shop = ShopVariable.ShopGlobal!;
        if (playerRaycasting.Exists()) playerRaycasting.enabled = false;
        if (player.Exists()) player.SetActive(false);
        if (CashierCamera.Exists()) CashierCamera.SetActive(true);
        if (Joystick.Exists()) Joystick.SetActive(false);
        if (Leave.Exists()) Leave.SetActive(true);
        shop.currentlyCashierMode = true;
    }

    /// <summary>The Leave button.</summary>
    public void LeaveCash()
    {
        var shop = ShopVariable.ShopGlobal!;
        if (shop.exitBlocked)
        {
            CheckoutNotices.ShowAlways(ServeFirst);
            return;
        }
        shop.currentlyCashierMode = false;
        if (playerRaycasting.Exists()) playerRaycasting.enabled = true;
        if (CashierCamera.Exists()) CashierCamera.SetActive(false);
        if (Joystick.Exists()) Joystick.SetActive(true);
        if (Leave.Exists()) Leave.SetActive(false);

        var spot = shop.WaitCheckOut.FirstOrDefault(s => s.Exists() && s.GetComponent<Occupy>() is { Occupied: false });
        var at = spot ?? fallbackPoint;
        var g = GlobalVariables.GlobalVariablesG;
        if (at.Exists() && g.Exists() && g.KelvoRoot.Exists()) g.KelvoRoot.position = at.position;
        if (player.Exists()) player.SetActive(true);
    }
}
