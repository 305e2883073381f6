using Minimart.Platform.Core;

namespace Minimart.Platform.Ui;

/// <summary>
/// Makes a panel modal: while it is shown, a backdrop of <see cref="backdrop"/> over the whole screen is
/// drawn just below it, above everything drawn before it (other canvases of lower order, hotkey badges
/// included), and it stops the pointer there, so nothing under it can be clicked or reached by its hotkey.
/// </summary>
public sealed class UiModal : Component
{
    /// <summary>The colour laid over what is under the panel.</summary>
    public ColorRgba backdrop = new(0.02f, 0.04f, 0.08f, 0.62f);
}
