using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Player;

/// <summary>
/// The desktop's way out: <see cref="key"/> with no other panel open shows <see cref="menu"/> (a modal
/// panel, so the cursor is freed and walking stops), the same key or Resume hides it, Quit closes the game.
/// A key that a button of an open panel took this frame (its Close) does not also open the menu.
/// </summary>
public sealed class PauseMenu : Component
{
    public KeyCode key = KeyCode.Escape;
    /// <summary>The menu panel, hidden when the scene starts.</summary>
    public GameObject menu = null!;

    public bool isOpen => menu.Exists() && menu.activeSelf;

    protected override void Update()
    {
        if (!Input.GetKeyDown(key)) return;
        var ui = Engine.Current.GetSystem<UiSystem>();
        if (ui is not null && (ui.KeyUsedThisFrame(key) || ui.FocusedField is not null)) return;
        if (isOpen) Resume();
        else if (!ModalPanel.AnyOpen) Open();
    }

    public void Open()
    {
        if (menu.Exists()) menu.SetActive(true);
    }

    public void Resume()
    {
        if (menu.Exists()) menu.SetActive(false);
    }

    public void Quit() => Application.Quit();
}
