using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.People;

/// <summary>
/// The walking display's buttons give way at the register: in cashier mode the tool buttons and the context
/// column are put away (their keys, 1 and 2 among them, belong to the drawer there), and while the card keypad
/// shows so are the display's buttons and the clock in the corner it shares with the register's screen. What was put away
/// comes back as soon as its reason ends. Their owners keep showing and hiding them meanwhile; whatever they
/// show while it should be away is put away again before the frame is drawn.
/// </summary>
public sealed class CashierHud : Component
{
    /// <summary>The display's parts that belong to walking the shop.</summary>
    public List<GameObject> hiddenAtRegister = new();
    /// <summary>The display's parts that would stand over the keypad or the register's screen while the camera is at the terminal.</summary>
    public List<GameObject> hiddenAtTerminal = new();

    private readonly List<GameObject> putAway = new();

    protected override void LateUpdate()
    {
        bool atRegister = ShopVariable.ShopGlobal is { currentlyCashierMode: true } shop && shop.Exists();
        var terminal = GlobalVariables.GlobalVariablesG?.TerminalUI;
        bool atTerminal = atRegister && terminal.Exists() && terminal.activeInHierarchy;
        for (int i = putAway.Count - 1; i >= 0; i--)
        {
            var part = putAway[i];
            bool stillAway = hiddenAtRegister.Contains(part) ? atRegister : atTerminal;
            if (stillAway) continue;
            if (part.Exists()) part.SetActive(true);
            putAway.RemoveAt(i);
        }
        if (atRegister) PutAway(hiddenAtRegister);
        if (atTerminal) PutAway(hiddenAtTerminal);
    }

    private void PutAway(List<GameObject> parts)
    {
        foreach (var part in parts)
        {
            if (!part.Exists() || !part.activeSelf) continue;
            part.SetActive(false);
            if (!putAway.Contains(part)) putAway.Add(part);
        }
    }
}
