using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>
/// A screen-filling panel (the order computer) under which the heads-up display would only peek out at the
/// edges: the display is hidden while the panel is shown, and shown again when it goes, unless something
/// else had hidden it first.
/// </summary>
public sealed class HidesHud : Component
{
    private GameObject? hidden;

    protected override void OnEnable()
    {
        var hud = GlobalVariables.GlobalVariablesG is { } g && g.Exists() ? g.HUD : null;
        if (!hud.Exists() || !hud.activeSelf) return;
        hud.SetActive(false);
        hidden = hud;
    }

    protected override void OnDisable()
    {
        var hud = hidden;
        hidden = null;
        if (hud.Exists()) hud.SetActive(true);
    }
}
