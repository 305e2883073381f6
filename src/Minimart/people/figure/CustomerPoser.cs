using System.Numerics;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using static Minimart.People.FigurePose;

namespace Minimart.People;

/// <summary>
/// Shapes the customer's figure from its animator: the state's pose, blended in over the cross-fade,
/// a walk cycle by the "Speed" parameter, the left arm carrying the basket or the bag, and the hand,
/// basket and bag anchors kept at the hands. Runs after the walker and the routines of the frame. Staff wear
/// the same figure: with no customer on the object, <see cref="handAnchor"/> follows the right hand and a
/// weight on animator layer 2 holds a box in both arms.
/// </summary>
public sealed class CustomerPoser : Component, IRestoredCopy
{
    /// <summary>Metres covered by one full walk cycle (two steps).</summary>
    public float strideLength = 1.3f;
    /// <summary>Walking speed at which the swing is full.</summary>
    public float fullSwingSpeed = 1.2f;
    public float thighSwing = 28f;
    public float kneeSwing = 38f;
    public float armSwing = 22f;
    public float hipBob = 0.025f;
    /// <summary>A staff figure's hand node, kept at its right hand (customers use their own anchors).</summary>
    public Transform? handAnchor;

    /// <summary>The animator layer whose weight means a box is carried in both arms.</summary>
    public const int StaffCarryLayer = 2;

    private readonly FigurePose current = new();
    private readonly FigurePose target = new();
    private readonly Vector3[] walk = new Vector3[JointCount];
    private NPC? npc;
    private Animator? animator;
    private CustomerBody? body;
    private float phase;
    private float swing;

    // A figure starts standing. Copied from the shared pose, so the pose table is built with the first figure made
    // (at load), not at a customer's first arrival.
    public CustomerPoser() => FigurePoses.Stand.CopyTo(current);

    /// <summary>The walk cycle's phase in radians (tests read it to see the legs move).</summary>
    public float walkPhase => phase;

    protected override void Awake()
    {
        npc = GetComponent<NPC>();
        animator = GetComponent<Animator>();
    }

    /// <summary>A customer made new again stands as a new one does, its walk cycle at rest.</summary>
    public void OnRestored()
    {
        FigurePoses.Stand.CopyTo(current);
        Array.Clear(target.Angles);
        target.HipDrop = 0f;
        Array.Clear(walk);
        npc = null;
        animator = null;
        body = null;
        phase = 0f;
        swing = 0f;
    }

    protected override void LateUpdate()
    {
        if (!body.Exists() || !body.gameObject.activeInHierarchy) body = GetComponentInChildren<CustomerBody>();
        if (!body.Exists() || !animator.Exists()) return;
        float dt = Engine.Current.Time.deltaTime;
        ChooseTarget();
        float fade = Math.Max(0.08f, animator.lastTransitionDuration * 2f);
        current.MoveTowards(target, 1f - MathF.Exp(-dt * 3f / fade));

        float speed = animator.GetFloat("Speed");
        phase = (phase + speed * dt * 2f * MathF.PI / strideLength) % (2f * MathF.PI);
        swing += (Math.Clamp(speed / fullSwingSpeed, 0f, 1f) - swing) * (1f - MathF.Exp(-dt * 10f));
        Apply(body);
        FollowHands(body);
    }

    private void ChooseTarget()
    {
        string state = animator!.currentState;
        var pose = FigurePoses.ForState(state);
        if (FigurePoses.OneShotSeconds(state) is { } length && animator.stateTime > length) pose = null;
        (pose ?? FigurePoses.Stand).CopyTo(target);
        bool bag = npc.Exists() && npc.Bag.Exists() && npc.Bag.gameObject.activeSelf && animator.GetLayerWeight(1) > 0.5f;
        bool basket = npc.Exists() && npc.Basket.Exists() && npc.Basket.gameObject.activeSelf;
        if (basket) FigurePoses.CarryBasket(target);
        else if (bag) FigurePoses.CarryBag(target);
        else if (animator.GetLayerWeight(StaffCarryLayer) > 0.5f) FigurePoses.CarryBox(target);
    }

    private void Apply(CustomerBody b)
    {
        float s = MathF.Sin(phase), c = MathF.Cos(phase);
        bool leftBusy = npc.Exists() && ((npc.Basket.Exists() && npc.Basket.gameObject.activeSelf) || (npc.Bag.Exists() && npc.Bag.gameObject.activeSelf));
        walk[ThighL] = new Vector3(-thighSwing * s * swing, 0f, 0f);
        walk[ThighR] = new Vector3(thighSwing * s * swing, 0f, 0f);
        walk[ShinL] = new Vector3(kneeSwing * Math.Max(0f, c) * swing, 0f, 0f);
        walk[ShinR] = new Vector3(kneeSwing * Math.Max(0f, -c) * swing, 0f, 0f);
        walk[UpperArmR] = new Vector3(-armSwing * s * swing, 0f, 0f);
        walk[UpperArmL] = new Vector3((leftBusy ? 0.25f : 1f) * armSwing * s * swing, 0f, 0f);

        walk[ForearmL] = walk[ForearmR] = walk[Spine] = walk[Head] = Vector3.Zero;
        Set(b.Spine, Spine, walk);
        Set(b.Head, Head, walk);
        Set(b.UpperArmL, UpperArmL, walk);
        Set(b.ForearmL, ForearmL, walk);
        Set(b.UpperArmR, UpperArmR, walk);
        Set(b.ForearmR, ForearmR, walk);
        Set(b.ThighL, ThighL, walk);
        Set(b.ShinL, ShinL, walk);
        Set(b.ThighR, ThighR, walk);
        Set(b.ShinR, ShinR, walk);
        var hips = b.Hips.localPosition;
        hips.Y = b.hipHeight - current.HipDrop + hipBob * swing * (MathF.Abs(c) - 0.5f);
        b.Hips.localPosition = hips;
    }

    private void Set(Transform joint, int index, Vector3[] swing) => joint.localRotation = Rotations.Euler(current.Angles[index] + swing[index]);

    // The anchors live on the customer, not in a body model, so the routines can use them whichever body was kept.
    // A hand's world position walks the whole arm's chain of transforms: read each once, move only what is shown.
    private void FollowHands(CustomerBody b)
    {
        if (!npc.Exists())
        {
            // Between the two hands: a box carried in both arms, or an item held up to the scanner.
            if (handAnchor.Exists()) handAnchor.SetPositionAndRotation((b.HandR.position + b.HandL.position) / 2f, transform.rotation);
            return;
        }
        var yaw = transform.rotation;
        var right = b.HandR.position;
        if (npc.NPC_Hand.Exists()) npc.NPC_Hand.SetPositionAndRotation(right, yaw);
        if (Shown(npc.BankCard)) npc.BankCard.SetPositionAndRotation(right, yaw);
        if (Shown(npc.CashHandy)) npc.CashHandy.SetPositionAndRotation(right, yaw);
        bool basket = Shown(npc.Basket), bag = Shown(npc.Bag);
        if (!basket && !bag) return;
        var left = b.HandL.position;
        if (basket) npc.Basket.SetPositionAndRotation(left, yaw);
        if (bag) npc.Bag.SetPositionAndRotation(left, yaw);
    }

    private static bool Shown(Transform? t) => t.Exists() && t.gameObject.activeSelf;
}
