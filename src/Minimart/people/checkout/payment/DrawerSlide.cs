using System.Numerics;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;

namespace Minimart.People;

/// <summary>Slides the register drawer out while its animator is in the open state and back in otherwise.</summary>
public sealed class DrawerSlide : Component
{
    /// <summary>How far out the open drawer stands, in its parent's space.</summary>
    public Vector3 openOffset = new(0f, 0f, -0.25f);
    /// <summary>Metres a second.</summary>
    public float speed = 1.5f;

    private Animator? animator;
    private Vector3 closed;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        closed = transform.localPosition;
    }

    protected override void Update()
    {
        if (!animator.Exists()) return;
        var goal = animator.currentState == CashRegisterHandler.OpenState ? closed + openOffset : closed;
        var at = transform.localPosition;
        var step = goal - at;
        float max = speed * Time.deltaTime;
        transform.localPosition = step.Length() <= max ? goal : at + Vector3.Normalize(step) * max;
    }
}
