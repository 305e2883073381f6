using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Physics;
using Minimart.Platform.Ui;
using Minimart.Player;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Shows;

/// <summary>
/// A player's keyboard and mouse driven by a script, for the developer switch and the end-to-end tests: the
/// script is a routine of steps that set each frame's keys and mouse movement; it turns the view with the mouse
/// and walks with W, steering by what it sees, and marks the moments worth a picture through <see cref="Moment"/>.
/// Every script starts a new shop: the start button, then the shop's name.
/// </summary>
public abstract class ScriptedPlayer
{
    /// <summary>Degrees of turn per pixel of mouse movement at the rig's look sensitivity.</summary>
    private const float AimedDegrees = 1.5f;
    private const int StepLimitFrames = 1_800;

    // The running steps, innermost on top: a step that yields another step runs it like a call.
    private readonly Stack<IEnumerator> steps = new();

    protected ScriptedPlayer(string shopName)
    {
        ShopName = shopName;
        steps.Push(Begin());
    }

    public string ShopName { get; }

    /// <summary>Raised with a name at each moment worth a picture.</summary>
    public event Action<string>? Moment;

    /// <summary>What the script is doing now (shown when it gets stuck).</summary>
    public string Step { get; protected set; } = "boot";

    public bool Finished { get; private set; }

    /// <summary>The keys and mouse of the frame being made.</summary>
    protected RawInput frame = new();

    /// <summary>This frame's input: the keys and mouse the script uses now.</summary>
    public RawInput? NextFrame()
    {
        if (Finished) return null;
        frame = new RawInput();
        if (!Advance()) Finished = true;
        return frame;
    }

    /// <summary>The script's own steps, once the shop is open and named.</summary>
    protected abstract IEnumerator Play();

    /// <summary>What a stuck wait reports beside the step.</summary>
    protected virtual string State => $"placing {G.moveProgress}, in flight {G.itemLerp}, hands full {G.holdingBox}";

    /// <summary>A moment is drawn at the end of the frame it is raised in.</summary>
    protected void Mark(string moment) => Moment?.Invoke(moment);

    // Runs the steps up to their next frame; false once the last step has ended.
    private bool Advance()
    {
        while (steps.Count > 0)
        {
            var top = steps.Peek();
            if (!top.MoveNext())
            {
                steps.Pop();
                continue;
            }
            if (top.Current is IEnumerator child)
            {
                steps.Push(child);
                continue;
            }
            return true;
        }
        return false;
    }

    // The script reads the shop only once the shop scene is up.
    protected static GlobalVariables G => GlobalVariables.GlobalVariablesG!;

    protected static ShopVariable Shop => ShopVariable.ShopGlobal!;

    protected static SaveGameData Save => SaveGameData.SaveGameGlobal!;

    private IEnumerator Begin()
    {
        // ---- boot: the start button, then the shop's naming panel ----
        Step = "boot";
        while (GlobalDataReference.GlobalDataRef is not { } data || !data.StartButton.Exists() || !data.StartButton.activeInHierarchy)
            yield return null;
        yield return ClickOn(GlobalDataReference.GlobalDataRef.StartButton);
        Step = "name the shop";
        while (!G.Exists() || SaveGameData.SaveGameGlobal is not { } save || !save.giveName.Exists() || !save.giveName.activeInHierarchy)
            yield return null;
        // The loading cover takes the pointer for its first seconds.
        for (int i = 0; i < 360; i++) yield return null;
        var field = Save.giveName.GetComponentInChildren<UiInputField>();
        if (field is not null) yield return ClickOn(field.gameObject);
        frame.Chars = ShopName;
        yield return null;
        var confirm = Save.giveName.GetComponentsInChildren<UiButton>().First(b => b.name == "Confirm");
        yield return ClickOn(confirm.gameObject);
        yield return Until(() => !Save.giveName.activeInHierarchy);
        yield return Play();
    }

    /// <summary>Presses a key for one frame.</summary>
    protected IEnumerator Press(KeyCode key)
    {
        frame.KeysPressed.Add(key);
        yield return null;
    }

    // Each frame: turn toward the point; walk forward once roughly facing it, until within reach (measured flat).
    protected IEnumerator WalkTo(Func<Vector3> target, float reach, Action<int>? onWay = null)
    {
        for (int f = 0; f < StepLimitFrames; f++)
        {
            var goal = target();
            var body = G.KelvoRoot.position;
            var flat = new Vector2(goal.X - body.X, goal.Z - body.Z);
            if (flat.Length() <= reach) yield break;
            float off = Turn(new Vector3(goal.X, View.position.Y, goal.Z));
            if (MathF.Abs(off) < 25f) frame.KeysHeld.Add(KeyCode.W);
            onWay?.Invoke(f);
            yield return null;
        }
        throw new TimeoutException($"The walkthrough never reached its goal ({Step}): at {G.KelvoRoot.position}, goal {target()}, "
            + $"view {View.forward}, controls {(G.Joyvo.activeInHierarchy ? "shown" : "hidden")}, naming {(Save.giveName.activeInHierarchy ? "open" : "closed")}.");
    }

    /// <summary>
    /// Walks toward <paramref name="target"/> until within reach and in plain view: from where the player stops, the
    /// line of sight to <paramref name="point"/> meets the target and nothing in front of it. Hidden behind something
    /// (the end of a shelving, say), the player keeps walking, round the obstacle, until the target shows.
    /// </summary>
    protected IEnumerator WalkToSee(GameObject target, Func<Vector3> point, float reach)
    {
        yield return WalkTo(() => target.transform.position, reach);
        float nearer = reach;
        while (!InView(target, point()))
        {
            nearer = MathF.Max(SeeingReach, nearer - 0.2f);
            yield return WalkTo(() => target.transform.position, nearer);
            if (nearer <= SeeingReach && !InView(target, point()))
                throw new TimeoutException($"The walkthrough never saw {target.name} ({Step}): at {G.KelvoRoot.position}.");
        }
    }

    /// <summary>
    /// Walks up to a loose box until its top shows and aims at it until its pick-up button does; <paramref name="aimStep"/>
    /// names the aiming in a timeout's message.
    /// </summary>
    protected IEnumerator ComeToPickUp(BoxDataHolder box, string? aimStep = null)
    {
        yield return WalkToSee(box.gameObject, () => BoxTop(box), 1.3f);
        if (aimStep is not null) Step = aimStep;
        yield return AimUntil(() => BoxTop(box), () => G.pickUp.activeInHierarchy);
    }

    private static Vector3 BoxTop(BoxDataHolder box) => box.transform.position + new Vector3(0f, 0.16f, 0f);

    // Closer than this the player no longer looks for a clear view: it stands right at the target.
    private const float SeeingReach = 0.7f;

    /// <summary>The line of sight from the eye to the point meets the target (or a part of it) first.</summary>
    protected static bool InView(GameObject target, Vector3 point)
    {
        var from = View.position;
        var way = point - from;
        if (!Physics.Raycast(from, Vector3.Normalize(way), out var hit, way.Length() + 0.5f)) return false;
        for (var t = hit.collider?.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t, target.transform)) return true;
        return false;
    }

    protected IEnumerator AimUntil(Func<Vector3> point, Func<bool> done)
    {
        for (int f = 0; f < StepLimitFrames; f++)
        {
            float off = Turn(point());
            if (MathF.Abs(off) < AimedDegrees && done()) yield break;
            yield return null;
        }
        var hit = Raycasting.hit.collider;
        throw new TimeoutException($"The walkthrough never aimed right ({Step}): off {Turn(point()):0.0} degrees, aim on "
            + (hit is null ? "nothing" : $"{hit.name} (layer {hit.gameObject.layer})") + $" from {View.position}.");
    }

    protected IEnumerator Hold(Vector3 point)
    {
        Turn(point);
        yield return null;
    }

    protected IEnumerator Until(Func<bool> condition)
    {
        for (int f = 0; f < StepLimitFrames; f++)
        {
            if (condition()) yield break;
            yield return null;
        }
        throw new TimeoutException($"The walkthrough waited in vain ({Step}): {State}.");
    }

    protected IEnumerator ClickOn(GameObject target)
    {
        if (UiSystem.Current.GetScreenRect(target) is not { } rect) throw new InvalidOperationException($"{target} is not on screen.");
        frame.MousePosition = rect.center;
        frame.MouseHeld[0] = true;
        frame.MousePressed[0] = true;
        yield return null;
        frame.MousePosition = rect.center;
        frame.MouseReleased[0] = true;
        yield return null;
    }

    protected static Transform View => G.cameraController.transform.GetChild(0);

    // Moves the mouse a share of the way to face the point; returns the larger angle still off.
    protected float Turn(Vector3 point)
    {
        frame.MouseDelta = MouseTurn.Toward(View, point, out float off);
        return off;
    }
}
