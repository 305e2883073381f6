using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Player;

/// <summary>
/// Shows world canvases only near the player: every <see cref="checkInterval"/> seconds the straight
/// distance from this object to the player switches all of <see cref="canvasGroup"/> on (at most
/// <see cref="visibilityDistance"/>) or off. The player is looked up at the checks until found, so a
/// canvas made before the rig (or kept across a day) still finds it.
/// </summary>
public sealed class CanvasProximity : Component
{
    public Transform? player;
    /// <summary>Largest distance in metres at which the canvases show.</summary>
    public float visibilityDistance = 5f;
    public Canvas?[] canvasGroup = [];
    public float checkInterval = 0.1f;
    public float checkTimer;
    /// <summary>The distance measured at the last check.</summary>
    public float distance;

    protected override void Update()
    {
        checkTimer += Time.deltaTime;
        if (checkTimer < checkInterval) return;
        checkTimer = 0f;
        if (!player.Exists())
        {
            var body = GlobalVariables.GlobalVariablesG?.playerCharacterController;
            if (!body.Exists()) return;
            player = body.transform;
        }
        distance = Vector3.Distance(player.position, transform.position);
        bool show = distance <= visibilityDistance;
        foreach (var canvas in canvasGroup)
            if (canvas.Exists()) canvas.enabled = show;
    }
}
