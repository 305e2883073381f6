using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Tweening;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>The two turn buttons of the placement controls: the live ghost turns a quarter about the vertical, one turn at a time.</summary>
public class RotateGhost : Component
{
    public float rotateDuration = FurnitureTuning.TurnSeconds;

    public void Rotate90() => Turn(90f);

    public void RotateMinus90() => Turn(-90f);

    private void Turn(float degrees)
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (!g.Exists() || g.rotateHappen || !g.raycastGhost.Exists()) return;
        g.rotateHappen = true;
        var ghost = g.raycastGhost.transform;
        var angles = ghost.localEulerAngles;
        Tweens.RotateLocalEuler(ghost, angles + new Vector3(0f, degrees, 0f), rotateDuration)
            .SetEase(Ease.OutQuad)
            .OnComplete(() => g.rotateHappen = false)
            // A ghost placed or gone mid-turn must not leave the next one unable to turn.
            .OnKill(() => g.rotateHappen = false);
    }
}
