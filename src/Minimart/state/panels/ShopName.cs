using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.State;

/// <summary>
/// The naming panel of a new shop. When it starts on a first run it grants the start money; its
/// confirm button writes the name on the sign and saves it.
/// </summary>
public sealed class ShopName : Component
{
    /// <summary>The start money of a new shop.</summary>
    public const float StartMoney = 700f;

    public UiInputField ShopNameField = null!;
    /// <summary>Made non-interactive on the first run.</summary>
    public UiButton? ReTutorial;
    /// <summary>Set in the scene: the panel shown outside the first run grants nothing.</summary>
    public bool tutorial;

    protected override void Start()
    {
        if (tutorial) return;
        // Only a new shop's first day pays: the panel can start on a later day too if the
        // scene shows it before the restore has hidden it.
        if (SaveGameData.IsFirstRun)
        {
            var spawnBox = GlobalVariables.GlobalVariablesG?.spawnBox;
            if (spawnBox.Exists()) spawnBox.AddToBalance(StartMoney);
            else SaveGameData.AddBalance(StartMoney);
        }
        if (ReTutorial.Exists()) ReTutorial.interactable = false;
    }

    /// <summary>The confirm button: the typed name, cleaned, goes on the sign and into the save file.</summary>
    public void SetShopName()
    {
        string name = ShopNameText.Clean(ShopNameField.Exists() ? ShopNameField.text : null);
        var restore = GlobalVariables.GlobalVariablesG?.saveData;
        if (!restore.Exists()) restore = SaveGameData.SaveGameGlobal;
        if (restore.Exists()) restore.ShowShopName(name);
        SaveKeys.ShopName.Save(name);
    }
}
