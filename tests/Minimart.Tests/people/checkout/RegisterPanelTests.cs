using Minimart.Platform.Input;

namespace Minimart.Tests.People.Checkout;

/// <summary>A panel opened and closed at the register leaves the player at the register as it was.</summary>
public class RegisterPanelTests
{
    [Theory]
    [InlineData(KeyCode.Escape, KeyCode.Escape)] // the menu, and Resume
    [InlineData(KeyCode.O, KeyCode.Escape)] // the settings, and Close
    public void Closing_a_panel_at_the_register_keeps_the_touch_controls_hidden_and_the_cursor_free(KeyCode open, KeyCode close)
    {
        using var shop = new RegisterShop();
        shop.EnterRegister();
        shop.Host.RunFrame();

        shop.Host.Press(open);
        shop.Host.RunFrames(2);
        Assert.True(Minimart.State.ModalPanel.AnyOpen, "the panel did not open");
        shop.Host.Press(close);
        shop.Host.RunFrames(2);

        Assert.False(Minimart.State.ModalPanel.AnyOpen);
        Assert.True(RegisterShop.Shop.currentlyCashierMode);
        // Shown again, the stick would walk the hidden player and hold the cursor the counter's taps need.
        Assert.False(RegisterShop.Globals.Joyvo.activeSelf);
        Assert.Equal(CursorCapture.Free, Input.cursorCapture);
    }
}
