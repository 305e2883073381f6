using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.Player;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>
/// The touch controls (<see cref="GlobalVariables.Joyvo"/>): the movement stick bottom left and the look
/// pad over the right half, under every other part of the heads-up display. Hiding them also stops the
/// keyboard and mouse axes (<see cref="DesktopAxesGate"/>).
/// </summary>
public static class TouchControlsBuilder
{
    /// <returns>The group holding both controls; hiding it hides them.</returns>
    public static GameObject Build(Transform hud)
    {
        var joyvo = UiBuild.Node(hud, "Joyvo");
        joyvo.transform.SetAsFirstSibling();
        joyvo.AddComponent<DesktopAxesGate>();

        var pad = UiBuild.Node(joyvo.transform, "LookPad");
        var padRect = pad.GetComponent<UiRect>()!;
        padRect.anchorMin = new Vector2(0.5f, 0f);
        padRect.anchorMax = Vector2.One;
        // Invisible, but it takes the drags.
        pad.AddComponent<UiImage>().color = ColorRgba.FromHex("#FFFFFF00");
        pad.AddComponent<LookPad>().sensitivity = RigLook.LookPadSensitivity;
        pad.AddComponent<UiRevealOnUse>();

        var stick = UiBuild.Panel(joyvo.transform, "Stick", new Vector2(0f, 1f), RigLook.StickPosition, RigLook.StickSize, RigLook.StickBack);
        var knob = UiBuild.Panel(stick.transform, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, RigLook.KnobSize, RigLook.StickKnob);
        knob.raycastTarget = false;
        stick.gameObject.AddComponent<VirtualJoystick>().knob = knob.GetComponent<UiRect>();
        // A mouse player walks with the keys: the stick shows only while the pointer drags it.
        stick.gameObject.AddComponent<UiRevealOnUse>();
        return joyvo;
    }
}
