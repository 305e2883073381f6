using System.Numerics;
using Minimart.Platform.Hosting;
using Minimart.Platform.Input;
using Minimart.Player;
using Minimart.Shows;
using Minimart.State;

namespace Minimart.Tests.Stock;

/// <summary>
/// The player on the shop floor of a running shop: stands somewhere, turns the view with the mouse a share of
/// the way each frame until it faces a point, and presses keys, so a test meets the aim as a player does.
/// </summary>
public sealed class FloorPlayer(HeadlessHost host)
{
    private const float AimedDegrees = 1.5f;
    private const int AimFrames = 600;

    private Vector2 pointer;

    private static GlobalVariables G => GlobalVariables.GlobalVariablesG!;

    /// <summary>Puts the player's feet at <paramref name="at"/> and lets the body settle.</summary>
    public void StandAt(Vector3 at)
    {
        G.KelvoRoot.position = at with { Y = 0.05f };
        host.RunFrames(5);
    }

    /// <summary>Turns the view toward the point until it faces it and the condition holds; false when it never does.</summary>
    public bool AimUntil(Vector3 point, Func<bool> done)
    {
        for (int f = 0; f < AimFrames; f++)
        {
            pointer += MouseTurn.Toward(G.cameraController.transform.GetChild(0), point, out float off);
            host.MovePointer(pointer);
            host.RunFrame();
            if (off < AimedDegrees && done()) return true;
        }
        return false;
    }

    public void Press(KeyCode key) => host.Press(key);

    /// <summary>What the aim is on now, for a failure's message.</summary>
    public static string Aimed() => Raycasting.hit.collider is { } c ? $"{c.name} (layer {c.gameObject.layer})" : "nothing";
}
