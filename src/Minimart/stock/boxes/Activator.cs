using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Player;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// Switches a shelf unit between answering the aim as furniture (its own collider) and as fillable
/// sections (their colliders): sections while a box is carried or the eraser is held.
/// </summary>
public class Activator : Component
{
    public BoxCollider[] shelfColliders = [];
    public BoxCollider? myCollider;

    protected override void Awake() => myCollider = GetComponent<BoxCollider>();

    protected override void OnEnable()
    {
        GlobalVariables.OnActivateColliders += ActivateColliders;
        GlobalVariables.OnDeactivateColliders += DeactivateColliders;
    }

    protected override void OnDisable()
    {
        GlobalVariables.OnActivateColliders -= ActivateColliders;
        GlobalVariables.OnDeactivateColliders -= DeactivateColliders;
    }

    /// <summary>A box was picked up.</summary>
    public void ActivateColliders()
    {
        SetSections(true);
        if (myCollider.Exists()) myCollider.enabled = false;
    }

    /// <summary>The box was dropped, or the tool changed.</summary>
    public void DeactivateColliders()
    {
        SetSections(InventoryHandler.EraserInHand);
        if (myCollider.Exists()) myCollider.enabled = true;
    }

    private void SetSections(bool on)
    {
        foreach (var collider in shelfColliders)
            if (collider.Exists()) collider.enabled = on;
    }
}
