using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>
/// A panel that takes the player's hands (naming the shop, the upgrades, the day's summary): while
/// any is open the touch controls are hidden, which also frees the desktop cursor for it and keeps
/// the movement keys from walking the player while a name is typed.
/// </summary>
public sealed class ModalPanel : Component
{
    private static readonly EngineLocal<int> OpenCount = new();

    protected override void OnEnable()
    {
        OpenCount.Value++;
        SetControls(false);
    }

    protected override void OnDisable()
    {
        OpenCount.Value = Math.Max(0, OpenCount.Value - 1);
        if (OpenCount.Value == 0) SetControls(true);
    }

    private static void SetControls(bool shown)
    {
        var controls = GlobalVariables.GlobalVariablesG?.Joyvo;
        if (controls.Exists()) controls.SetActive(shown);
    }
}
