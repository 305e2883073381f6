using System.Numerics;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Platform.Tweening;

namespace Minimart.Stock;

/// <summary>
/// A bin lid on its hinge: swings open or shut when its animator enters one of the lid states, so the
/// states the bin's trigger plays are what the player sees.
/// </summary>
public class BinLid : Component
{
    public const string OpenFirst = "OpenLid";
    public const string OpenSecond = "OpenLid02";
    public const string CloseFirst = "CloseLid01";
    public const string CloseSecond = "CloseLid02";

    /// <summary>The hinge's turn when open, in degrees about its local x axis.</summary>
    public float openDegrees = 105f;
    public float swingSeconds = 0.35f;

    private Animator? animator;
    private string shownState = "";

    /// <summary>The lid is open or opening.</summary>
    public bool IsOpen { get; private set; }

    protected override void Awake() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (!animator.Exists() || animator.currentState == shownState) return;
        shownState = animator.currentState;
        bool open = shownState is OpenFirst or OpenSecond;
        bool shut = shownState is CloseFirst or CloseSecond;
        if (!open && !shut) return;
        IsOpen = open;
        Tweens.Kill(transform);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (open ? openDegrees : 0f) * MathF.PI / 180f);
        Tweens.RotateLocal(transform, turn, swingSeconds).SetEase(open ? Ease.OutBack : Ease.OutBounce);
    }
}
