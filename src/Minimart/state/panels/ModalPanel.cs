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
    // Whether the touch controls were shown when the first panel opened: the register, the card terminal
    // and the colour panel hide them too, and closing a panel over those must leave them hidden.
    private static readonly EngineLocal<bool> ControlsWereShown = new();

    /// <summary>True while any modal panel is shown.</summary>
    public static bool AnyOpen => OpenCount.Value > 0;

    protected override void Awake()
    {
        if (GetComponent<UiModal>() is null) gameObject.AddComponent<UiModal>();
        if (GetComponent<UiImage>() is { } back) back.color = back.color.WithAlpha(1f);
    }

    protected override void OnEnable()
    {
        if (OpenCount.Value++ == 0) ControlsWereShown.Value = Controls is not { } controls || controls.activeSelf;
        SetControls(false);
    }

    protected override void OnDisable()
    {
        if (OpenCount.Value == 0) return;
        OpenCount.Value--;
        if (OpenCount.Value == 0 && ControlsWereShown.Value) SetControls(true);
    }

    private static GameObject? Controls => GlobalVariables.GlobalVariablesG is { } g && g.Exists() && g.Joyvo.Exists() ? g.Joyvo : null;

    private static void SetControls(bool shown) => Controls?.SetActive(shown);
}
