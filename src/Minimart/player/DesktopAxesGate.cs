using Minimart.Platform.Core;
using Minimart.Platform.Input;

namespace Minimart.Player;

/// <summary>
/// On the touch controls' root (<c>GlobalVariables.Joyvo</c>): the keyboard and mouse feed the movement
/// and look axes only while the touch controls are shown, so every sequence that hides the stick (the
/// register, the card terminal, the colour panel) stops desktop movement and look as well.
/// </summary>
public sealed class DesktopAxesGate : Component
{
    protected override void OnEnable() => Input.axesEnabled = true;

    protected override void OnDisable() => Input.axesEnabled = false;

    // Other scenes (boot, the day change) have no touch controls and keep the desktop axes.
    protected override void OnDestroy() => Input.axesEnabled = true;
}
