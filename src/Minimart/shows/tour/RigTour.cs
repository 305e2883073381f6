using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.Player;
using Minimart.State;

namespace Minimart.Shows;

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
    // moves the mouse for TurnFrames frames until the view faces the freest way across the floor, as the player
    // sees it from where it stands then (the first one turned no more than about 45 degrees from the way it looks).
    private static readonly (int From, int To, int Key)[] Held = [(80, 205, W), (360, 560, W)];
    private static readonly (int At, int Key)[] Presses = [(20, Enter), (150, LeftShift), (280, C), (380, Z), (580, X)];
    private static readonly (int At, float MostDegrees)[] Turns = [(40, 60f), (340, 180f)];
    private const int TurnFrames = 36;
    // The walk stops short of whatever stands this close ahead, rather than pushing into it.
    private const float StopShortMetres = 0.9f;
    // Ways through the register's trigger are left out: walking in would take the register.
    private const float RegisterBerthMetres = 2.2f;
    private static readonly (int At, string Name)[] Shots =
    [
        (70, "01-standing"), (126, "02-walking"), (142, "03-walking-half-a-step-on"), (185, "04-running"), (195, "05-running-half-a-step-on"),
        (250, "06-stopped"), (286, "07-crouching-on-the-way"), (340, "08-crouched"), (372, "09-crouch-running"), (430, "10-lying-down-crawling"),
        (500, "11-crawling"), (511, "12-crawling-half-a-stroke-on"), (650, "13-standing-up-again"),
    ];
    private const int End = 660;

    private Vector3? facing;

    // A point ten metres off along the way, among the ways within `mostDegrees` of the view's, with the most free floor.
    private static Vector3 FreestWay(Transform view, float mostDegrees)
    {
        var from = view.position;
        float looking = MathF.Atan2(view.forward.X, view.forward.Z) * 180f / MathF.PI;
        var best = from + Flat(looking) * 10f;
        float bestClear = -1f;
        for (float off = -mostDegrees; off <= mostDegrees; off += 15f)
        {
            var way = Flat(looking + off);
            float clear = Clear(way);
            if (PassesRegister(from, way, clear)) continue;
            if (clear > bestClear + 0.01f)
            {
                bestClear = clear;
                best = from + way * 10f;
            }
        }
        return best;
    }

    private static Vector3 Flat(float yawDegrees)
    {
        float r = yawDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    // Free floor straight ahead at knee height, where boxes and furniture stop a walk.
    private static float ClearAhead(Transform view)
    {
        var way = view.forward with { Y = 0f };
        return way.LengthSquared() < 1e-6f ? 0f : Clear(Vector3.Normalize(way));
    }

    private static float Clear(Vector3 way)
    {
        var knee = GlobalVariables.GlobalVariablesG!.KelvoRoot.position + new Vector3(0f, 0.4f, 0f);
        return Platform.Physics.Physics.Raycast(knee, way, out var hit, 20f) ? hit.distance : 20f;
    }

    private static bool PassesRegister(Vector3 from, Vector3 way, float length)
    {
        var register = Scenes.CheckoutLook.TriggerCentre;
        var to = new Vector2(register.X - from.X, register.Z - from.Z);
        var dir = new Vector2(way.X, way.Z);
        float along = Math.Clamp(Vector2.Dot(to, dir), 0f, length);
        return (to - dir * along).Length() < RegisterBerthMetres;
    }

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
        var view = GlobalVariables.GlobalVariablesG is { } g && g.Exists() ? g.cameraController.transform.GetChild(0) : null;
        foreach (var (at, most) in Turns)
        {
            if (view is null || shopFrame < at || shopFrame >= at + TurnFrames) continue;
            if (shopFrame == at) facing = FreestWay(view, most);
            if (facing is { } point) mouseDelta += MouseTurn.Toward(view, point, out _);
        }
        foreach (var (from, to, key) in Held)
            if (shopFrame >= from && shopFrame < to && (key != W || view is null || ClearAhead(view) > StopShortMetres)) keysHeld.Add(key);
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
