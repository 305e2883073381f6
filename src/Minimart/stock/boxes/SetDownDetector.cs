using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// The landing test of a box that was let go, enabled only while it falls: a short ray straight down against
/// layers 0 to 2, or a speed slow enough, counts as landed. Then the box lands once: a sound, its position saved,
/// the test switched off, and what the one who let it go does next (<see cref="Landed"/>).
/// </summary>
public abstract class SetDownDetector : Component
{
    /// <summary>Layers 0, 1 and 2 (the value 7, not the floor layer's bit).</summary>
    public const int LandingMask = 7;
    public const float RayLength = 0.5f;
    public const float LandedSquaredSpeed = 0.5f;

    public BoxDataHolder? boxHolder;
    public Rigidbody? rb;

    protected override void Awake()
    {
        boxHolder = GetComponent<BoxDataHolder>();
        rb = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        bool hit = Physics.Raycast(transform.position, -Vector3.UnitY, RayLength, LandingMask);
        bool slow = rb.Exists() && rb.velocity.LengthSquared() < LandedSquaredSpeed;
        if (!hit && !slow) return;

        var g = GlobalVariables.GlobalVariablesG;
        if (g.Exists() && g.sfxHandler.Exists()) g.sfxHandler.playSFX(SoundCue.BoxLanded);
        if (boxHolder.Exists())
        {
            boxHolder.dropinProgress = false;
            boxHolder.SavePosition();
        }
        Landed(g);
        enabled = false;
    }

    /// <summary>The box has just landed (it may still move a little).</summary>
    protected abstract void Landed(GlobalVariables? g);
}
