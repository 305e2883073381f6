using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>
/// One paid upgrade's row: its buy button while it can be bought, its owned mark once bought.
/// <see cref="checkWhat"/> names the upgrade: "Expand", "ExpandLV2" or "CanColor".
/// </summary>
public sealed class CheckMyStatus : Component
{
    public const string Expand = "Expand";
    public const string ExpandLV2 = "ExpandLV2";
    public const string CanColor = "CanColor";

    /// <summary>Shown once the upgrade is owned.</summary>
    public GameObject Unlocked = null!;
    /// <summary>Shown while it can be bought.</summary>
    public GameObject Buy = null!;
    /// <summary>The second expansion's buy button, shown when the first expansion is bought.</summary>
    public GameObject? lv2Buy;
    public string checkWhat = "";
    /// <summary>Dollars.</summary>
    public float myPrice;

    protected override void Start() => CheckStatus();

    // The buy button looks disabled while the balance falls short; a press still says why.
    protected override void Update()
    {
        if (Buy.Exists() && Buy.activeInHierarchy && Buy.GetComponent<Platform.Ui.UiButton>() is { } button)
            button.unavailable = myPrice > SaveGameData.Balance;
    }

    /// <summary>Shows the owned mark or the buy button. The second expansion keeps the scene's state until the first is owned.</summary>
    public void CheckStatus()
    {
        switch (checkWhat)
        {
            case Expand:
                ShowOwned(SaveGameData.shopExpand);
                break;
            case CanColor:
                ShowOwned(SaveGameData.canColor);
                break;
            case ExpandLV2 when SaveGameData.shopExpand:
                ShowOwned(SaveGameData.shopExpandLV2);
                break;
        }
    }

    /// <summary>The buy button: buys when the balance covers the price (an equal balance does).</summary>
    public void TryBuy()
    {
        // Owned upgrades hide their button; a press that still arrives must not charge twice.
        if (Owned()) return;
        var notices = GlobalVariables.GlobalVariablesG?.notificationHandler;
        if (myPrice > SaveGameData.Balance)
        {
            if (notices.Exists()) notices.ShowNotification("NOT ENOUGH MONEY!");
            return;
        }

        if (notices.Exists()) notices.ShowNotification("ITEM UNLOCKED!");
        var restore = SaveGameData.SaveGameGlobal;
        switch (checkWhat)
        {
            case Expand:
                SaveGameData.shopExpand = true;
                SaveGameData.SaveExpand();
                Pay();
                if (restore.Exists()) Hide(restore.removeWall);
                ShowOwned(true);
                if (lv2Buy.Exists()) lv2Buy.SetActive(true);
                break;
            case ExpandLV2:
                SaveGameData.shopExpandLV2 = true;
                SaveGameData.SaveExpandLV2();
                Pay();
                if (restore.Exists()) Hide(restore.removeWallLV2);
                ShowOwned(true);
                break;
            case CanColor:
                SaveGameData.canColor = true;
                SaveGameData.SaveCanColor();
                Pay();
                ShowOwned(true);
                break;
        }
    }

    private bool Owned() => checkWhat switch
    {
        Expand => SaveGameData.shopExpand,
        ExpandLV2 => SaveGameData.shopExpandLV2,
        CanColor => SaveGameData.canColor,
        _ => false,
    };

    private void Pay()
    {
        SaveGameData.DeductBalance(myPrice);
        var sfx = GlobalVariables.GlobalVariablesG?.sfxHandler;
        if (sfx.Exists()) sfx.playSFX(SoundCue.UpgradeBought);
    }

    private void ShowOwned(bool owned)
    {
        if (Unlocked.Exists()) Unlocked.SetActive(owned);
        if (Buy.Exists()) Buy.SetActive(!owned);
    }

    private static void Hide(GameObject? wall)
    {
        if (wall.Exists()) wall.SetActive(false);
    }
}
