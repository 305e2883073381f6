using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.State;

/// <summary>
/// A panel that takes the player's hands (naming the shop, the upgrades, the day's summary, the menu):
/// while any is open the touch controls are hidden, which also frees the desktop cursor for it and keeps
/// the movement keys from walking the player while a name is typed. It is solid and covers the screen
/// under it with a backdrop (<see cref="UiModal"/>), so nothing below shows through, takes a click or
/// answers its hotkey.
/// </summary>
public sealed class ModalPanel : Component
{
    private static readonly EngineLocal<int> OpenCount = new();

    /// <summary>True while any modal panel is shown.</summary>
    public static bool AnyOpen => OpenCount.Value > 0;

    protected override void Awake()
    {
        if (GetComponent<UiModal>() is null) gameObject.AddComponent<UiModal>();
        if (GetComponent<UiImage>() is { } back) back.color = back.color.WithAlpha(1f);
    }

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
