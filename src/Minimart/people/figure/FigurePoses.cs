using static Minimart.People.FigurePose;

namespace Minimart.People;

/// <summary>The figure's poses by animator state, and how the left arm carries the basket or the bag.</summary>
public static class FigurePoses
{
    // Built once: a pose is chosen for every figure every frame, and the poser only copies from these.
    private static readonly FigurePose StandingPose = Standing();
    private static readonly FigurePose HipWaitBoth = HipWait(oneHand: false);
    private static readonly FigurePose HipWaitOne = HipWait(oneHand: true);
    private static readonly FigurePose LowPickPose = LowPick();
    private static readonly FigurePose MiddlePickPose = MiddlePick();
    private static readonly FigurePose HighPickPose = HighPick();
    private static readonly FigurePose HoldOutPose = HoldOut();
    private static readonly FigurePose PickBoxPose = PickBox();
    private static readonly FigurePose ScanPose = Scan();

    /// <summary>The standing pose, shared: copy it, never change it.</summary>
    public static FigurePose Stand => StandingPose;

    public static FigurePose Standing() => new FigurePose().Set(UpperArmL, 0f, 0f, -4f).Set(UpperArmR, 0f, 0f, 4f);

    /// <summary>Hands on the hips while looking in through the window; the other variant keeps one hand free and leans.</summary>
    public static FigurePose HipWait(bool oneHand)
    {
        var pose = Standing()
            .Set(UpperArmR, 15f, 0f, 42f).Set(ForearmR, 0f, 0f, -105f)
            .Set(Head, 6f);
        if (oneHand) pose.Set(Spine, 0f, 0f, 4f).Set(ThighL, -4f, 0f, -3f);
        else pose.Set(UpperArmL, 15f, 0f, -42f).Set(ForearmL, 0f, 0f, 105f);
        return pose;
    }

    /// <summary>Crouched and bent over, the right hand down at a low shelf.</summary>
    public static FigurePose LowPick() => Standing()
        .Set(Spine, 48f).Set(Head, -22f)
        .Set(ThighL, -38f).Set(ShinL, 58f).Set(ThighR, -38f).Set(ShinR, 58f)
        .Set(UpperArmR, -40f, 0f, 6f).Set(ForearmR, -15f)
        .Drop(0.16f);

    /// <summary>The right arm straight out at chest height.</summary>
    public static FigurePose MiddlePick() => Standing().Set(Spine, 8f).Set(UpperArmR, -82f, 0f, 4f).Set(ForearmR, -10f);

    /// <summary>On the toes of a lean back, the right arm up over the head.</summary>
    public static FigurePose HighPick() => Standing().Set(Spine, -6f).Set(Head, -28f).Set(UpperArmR, -165f, 0f, 6f).Set(ForearmR, -8f);

    /// <summary>Holding a card or cash out over the counter.</summary>
    public static FigurePose HoldOut() => Standing().Set(UpperArmR, -55f, 0f, 4f).Set(ForearmR, -35f);

    /// <summary>The pose of an animator state, shared (copy it, never change it); pick states last as long as the reach they show.</summary>
    public static FigurePose? ForState(string state) => state switch
    {
        "HipWait" => HipWaitBoth,
        "HipWaitNoMirror" => HipWaitOne,
        "LowPick" => LowPickPose,
        "MiddlePick" => MiddlePickPose,
        "HighPick" => HighPickPose,
        "HoldCard" => HoldOutPose,
        "PickBox" => PickBoxPose,
        "Scan" => ScanPose,
        _ => null,
    };

    /// <summary>Seconds a state's pose is held before the figure stands again; none for a state that holds until the next.</summary>
    public static float? OneShotSeconds(string state) => state switch
    {
        "LowPick" => PickPose.Low.WaitBeforeTaking + PickPose.Low.HoldInHand + 0.3f,
        "MiddlePick" => PickPose.Middle.WaitBeforeTaking + PickPose.Middle.HoldInHand + 0.3f,
        "HighPick" => PickPose.High.WaitBeforeTaking + PickPose.High.HoldInHand + 0.3f,
        "PickBox" => 2f,
        "Scan" => 1.2f,
        _ => null,
    };

    /// <summary>Crouched over a box on the floor, both hands down at it.</summary>
    public static FigurePose PickBox() => Standing()
        .Set(Spine, 40f).Set(Head, -15f)
        .Set(ThighL, -45f).Set(ShinL, 70f).Set(ThighR, -45f).Set(ShinR, 70f)
        .Set(UpperArmL, -45f, 0f, -12f).Set(UpperArmR, -45f, 0f, 12f)
        .Drop(0.2f);

    /// <summary>Both hands forward over the counter, passing an item under the scanner.</summary>
    public static FigurePose Scan() => Standing().Set(Spine, 10f).Set(UpperArmL, -50f, 0f, -14f).Set(ForearmL, -40f)
        .Set(UpperArmR, -50f, 0f, 14f).Set(ForearmR, -40f);

    /// <summary>A box held in front of the chest in both arms.</summary>
    public static void CarryBox(FigurePose pose) =>
        pose.Set(UpperArmL, -35f, 0f, -16f).Set(ForearmL, -55f).Set(UpperArmR, -35f, 0f, 16f).Set(ForearmR, -55f);

    /// <summary>The basket carried on the left forearm.</summary>
    public static void CarryBasket(FigurePose pose) => pose.Set(UpperArmL, -6f, 0f, -6f).Set(ForearmL, -78f);

    /// <summary>The bag hanging from the left hand.</summary>
    public static void CarryBag(FigurePose pose) => pose.Set(UpperArmL, 0f, 0f, -10f).Set(ForearmL, -8f);
}
