/*
 * Checks the pause menu in a complete shop day: how Esc shares its work between the menu and an
 * open panel, and what the menu blocks while it is up. The constructor opens a settled day on an
 * existing run, so each test begins with the player walking. Tests then press keys or click
 * entries through the host and read the menu, the cursor capture and the panel objects.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;
using Minimart.Player;
using Minimart.State;
using Minimart.Tests.State;

namespace Minimart.Tests.Player;

public sealed class PauseMenuTests : IDisposable
{
    private readonly ShopDay day = new();

    public PauseMenuTests()
    {
        ShopDay.Existing(day.Run, 100f);
        day.OpenSettled();
        day.Host.RunFrames(2);
    }

    /// <summary>
    /// Single throws unless exactly one menu is found, so a duplicate in the scene fails the test
    /// at once.
    /// </summary>
    private static PauseMenu Menu => Objects.FindObjectsOfType<PauseMenu>().Single();

    private static UiButton Entry(string name) => Menu.menu.GetComponentsInChildren<UiButton>(includeInactive: true).Single(b => b.name == name);

    [Fact]
    public void Esc_while_walking_frees_the_cursor_and_shows_the_menu_and_Esc_again_hides_it()
    {
        Assert.Equal(CursorCapture.Captured, Input.cursorCapture);

        day.Host.Press(KeyCode.Escape);
        day.Host.RunFrame();
        Assert.True(Menu.isOpen);
        Assert.Equal(CursorCapture.Free, Input.cursorCapture);
        Assert.False(ShopDay.Globals.Joyvo.activeSelf, "walking stops while the menu is up");

        day.Host.Press(KeyCode.Escape);
        day.Host.RunFrame();
        Assert.False(Menu.isOpen);
        Assert.Equal(CursorCapture.Captured, Input.cursorCapture);
    }

    [Fact]
    public void Resume_hides_the_menu_and_Quit_asks_the_host_to_close()
    {
        day.Host.Press(KeyCode.Escape);
        day.Host.RunFrame();
        day.Host.Click(Entry("Resume"));
        Assert.False(Menu.isOpen);
        // Read before Quit is clicked, so the true value at the end can come from that click
        // alone.
        Assert.False(Application.Of(day.Host.Engine).QuitRequested);

        day.Host.Press(KeyCode.Escape);
        day.Host.RunFrame();
        day.Host.Click(Entry("Quit"));
        Assert.True(Application.Of(day.Host.Engine).QuitRequested);
    }

    [Fact]
    public void Esc_closes_an_open_panel_first_and_opens_no_menu_under_it()
    {
        day.Host.Press(KeyCode.B);
        // The panel is reached as the parent of a status component inside it; inactive objects are
        // included so that a closed panel is found too.
        var upgrades = Objects.FindObjectsOfType<CheckMyStatus>(includeInactive: true).First().transform.parent!.gameObject;
        Assert.True(upgrades.activeInHierarchy);

        day.Host.Press(KeyCode.Escape);
        day.Host.RunFrame();
        Assert.False(upgrades.activeInHierarchy);
        // One press does one job: it is used up by closing the panel and does not go on to open
        // the menu.
        Assert.False(Menu.isOpen);
    }

    [Fact]
    public void The_menu_covers_the_display_and_the_display_keys_do_nothing_under_it()
    {
        day.Host.Press(KeyCode.Escape);
        // The same key opens the panel when no menu is up, so a panel that stays hidden here shows
        // the menu holding the key back.
        day.Host.Press(KeyCode.B);
        var upgrades = Objects.FindObjectsOfType<CheckMyStatus>(includeInactive: true).First().transform.parent!.gameObject;
        Assert.False(upgrades.activeInHierarchy);
        Assert.True(Menu.isOpen);
    }

    public void Dispose() => day.Dispose();
}
