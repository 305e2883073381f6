using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.Player;
using Minimart.State;

namespace Minimart;

/// <summary>
/// A developer's look at the first-person rig: scripted input from the boot screen into a new shop,
/// then walking, running, crouching, lying down, crawling and standing up again, with a screenshot at
/// each stage. Game time advances a fixed 1/60 s a frame, so every run takes the same pictures.
/// </summary>
public sealed class RigTour
{
    // Raylib's key numbers (physical positions), as the desktop host reports them.
    private const int W = 87, C = 67, X = 88, Z = 90, LeftShift = 340, Enter = 257;

    // Frames after the shop was uncovered: [from, to) holds a key, a single frame presses one, a turn
    // moves the mouse by that many pixels (a fifth of a degree each).
    private static readonly (int From, int To, int Key)[] Held = [(80, 205, W), (360, 560, W)];
    private static readonly (int At, int Key)[] Presses = [(20, Enter), (150, LeftShift), (280, C), (380, Z), (580, X)];
    private static readonly (int At, float Pixels)[] Turns = [(40, 225f), (350, 900f)];
    private static readonly (int At, string Name)[] Shots =
    [
        (70, "01-standing"), (126, "02-walking"), (142, "03-walking-half-a-step-on"), (185, "04-running"), (195, "05-running-half-a-step-on"),
        (250, "06-stopped"), (286, "07-crouching-on-the-way"), (340, "08-crouched"), (372, "09-crouch-running"), (430, "10-lying-down-crawling"),
        (500, "11-crawling"), (511, "12-crawling-half-a-stroke-on"), (650, "13-standing-up-again"),
    ];
    private const int End = 660;

    private readonly RaylibHost host;
    private readonly string folder;
    private long shopFrame = -1;
    private bool startClicked;
    private int clickFrames;

    private RigTour(RaylibHost host, string folder)
    {
        this.host = host;
        this.folder = folder;
    }

    /// <summary>Puts the tour in front of the host's input, saving its pictures into <paramref name="folder"/>.</summary>
    public static void Install(RaylibHost host, string folder)
    {
        Directory.CreateDirectory(folder);
        host.InputScript = new RigTour(host, folder).Rewrite;
    }

    private DesktopInputFrame Rewrite(DesktopInputFrame frame)
    {
        var keysHeld = new List<int>(frame.KeysHeld);
        var keysPressed = new List<int>(frame.KeysPressed);
        var mouse = frame.MousePosition;
        var buttonsHeld = new List<int>(frame.ButtonsHeld);
        var mouseDelta = frame.MouseDelta;

        if (shopFrame < 0) ClickStart(ref mouse, buttonsHeld);
        else Script(keysHeld, keysPressed, ref mouseDelta);
        if (shopFrame < 0 && Uncovered()) shopFrame = 0;
        else if (shopFrame >= 0) shopFrame++;

        return new DesktopInputFrame(keysHeld, keysPressed, frame.TypedText, mouse, mouseDelta, buttonsHeld, frame.ButtonsPressed,
            frame.Wheel, frame.Focused, frame.CursorCaptured, frame.ScreenSize);
    }

    // Where the head stands as the picture is taken (poses of the frame before it).
    private static string Pose()
    {
        var bob = Objects.FindFirstObjectOfType<Kelvo_BobController>();
        var stance = Objects.FindFirstObjectOfType<Kelvo_CameraStatePositioner>();
        var view = Camera.main;
        if (bob is null || stance is null || view is null) return "no head motion";
        var swing = bob.transform.localPosition;
        var turn = bob.transform.localEulerAngles;
        static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
        return string.Create(Numbers.EnUs, $"eye {view.transform.position.Y:0.000} m, movement {Kelvo_EventManager.en_CurrentMovementState}, " +
            $"stance {Kelvo_EventManager.en_CurrentStanceState}, bob ({swing.X:0.000}, {swing.Y:0.000}) m pitch {Signed(turn.X):0.00} roll {Signed(turn.Z):0.00} deg, " +
            $"stance pose y {stance.transform.localPosition.Y:0.000} m");
    }

    // The shop is in and its loading cover has gone.
    private bool Uncovered() =>
        host.Engine.ActiveScene?.name == GameSceneNames.Shop && Objects.FindFirstObjectOfType<DisableLoad>() is null;

    // The boot screen's start button, pressed for a few frames and let go, as a mouse click would be.
    private void ClickStart(ref Vector2 mouse, List<int> buttonsHeld)
    {
        var start = GlobalDataReference.GlobalDataRef?.StartButton;
        if (startClicked || start is null || !start.activeInHierarchy) return;
        if (host.Engine.RequireSystem<UiSystem>().GetScreenRect(start) is not { } rect) return;
        mouse = rect.center;
        if (clickFrames++ < 3) buttonsHeld.Add(0);
        else startClicked = true;
    }

    private void Script(List<int> keysHeld, List<int> keysPressed, ref Vector2 mouseDelta)
    {
        foreach (var (at, pixels) in Turns)
            if (shopFrame == at) mouseDelta.X += pixels;
        foreach (var (from, to, key) in Held)
            if (shopFrame >= from && shopFrame < to) keysHeld.Add(key);
        foreach (var (at, key) in Presses)
            if (shopFrame == at) keysPressed.Add(key);
        foreach (var (at, name) in Shots)
        {
            if (shopFrame != at) continue;
            host.RequestScreenshot(Path.Combine(folder, name + ".png"));
            Log.Info($"{name}: {Pose()}");
        }
        if (shopFrame == End) host.Options.RunFrames = (int)host.Engine.Time.frameCount + 1;
    }
}
