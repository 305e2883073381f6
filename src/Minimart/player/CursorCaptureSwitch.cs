using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.State;

namespace Minimart.Player;

/// <summary>
/// Holds the desktop cursor for mouse look while the player walks the shop, and frees it whenever the
/// pointer is needed: the touch controls are hidden (register, card terminal, colour panel), a panel
/// that takes clicks is open, or the player pressed <see cref="toggleKey"/> to free it.
/// </summary>
public sealed class CursorCaptureSwitch : Component
{
    public KeyCode toggleKey = KeyCode.Tab;

    /// <summary>The player freed the cursor with the toggle key.</summary>
    internal bool freedByPlayer;

    protected override void Update()
    {
        bool walking = WalkingTheShop();
        // Only while walking does the key show what it did; counted behind a panel it would leave the
        // cursor free, unasked, once the panel closes.
        if (walking && Input.GetKeyDown(toggleKey)) freedByPlayer = !freedByPlayer;
        bool capture = !freedByPlayer && walking;
        Input.cursorCapture = capture ? CursorCapture.Captured : CursorCapture.Free;
    }

    protected override void OnDisable() => Input.cursorCapture = CursorCapture.Free;

    private static bool WalkingTheShop()
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (!g.Exists() || !g.Joyvo.Exists() || !g.Joyvo.activeInHierarchy) return false;
        return !Open(g.priceChangeUI) && !Open(g.ComputerUI) && !Open(g.TerminalUI) && !Open(g.uiBlocker);
    }

    private static bool Open(GameObject? panel) => panel.Exists() && panel.activeInHierarchy;
}
