using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// The landing test of a box a restocker set down, enabled by <see cref="BoxDataHolder.NPC_Drop"/>: the same
/// test as the player's drop, and once the box rests its position is saved. The player's hands are not touched.
/// </summary>
public class ObjectDropNPC : Component
{
    /// <summary>Set once the box was found resting; nothing reads it.</summary>
    public bool grounded;
    public BoxDataHolder? boxHolder;
    public Rigidbody? rb;

    protected override void Awake()
    {
        boxHolder = GetComponent<BoxDataHolder>();
        rb = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        bool hit = Physics.Raycast(transform.position, -Vector3.UnitY, ObjectDrop.RayLength, ObjectDrop.LandingMask);
        bool slow = rb.Exists() && rb.velocity.LengthSquared() < ObjectDrop.LandedSquaredSpeed;
        if (!hit && !slow) return;

        var g = GlobalVariables.GlobalVariablesG;
        if (g.Exists() && g.sfxHandler.Exists()) g.sfxHandler.playSFX(SoundCue.BoxLanded);
        grounded = true;
        if (boxHolder.Exists())
        {
            boxHolder.dropinProgress = false;
            boxHolder.SavePosition();
            boxHolder.SavePositionAtRest();
        }
        enabled = false;
    }
}
