using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Physics;
using Minimart.State;

namespace Minimart.People;

/// <summary>
/// The enabled checkout tap targets of the running game, in the order they were enabled, and the one
/// subscription to the engine's taps that hands each tap to them. Objects shown and hidden at the register
/// (money, items, the card) join and leave this list, whose storage stays, instead of combining and
/// splitting the engine's tap delegate each time. A tap goes to the targets enabled when it came, as an
/// event's listeners would: one enabled or disabled by an earlier target's action changes the next tap only.
/// </summary>
internal sealed class CheckoutTaps
{
    private static readonly EngineLocal<CheckoutTaps> Live = new();

    // Room for what the register shows at once (its drawer, an item on every counter place, the card and the cash,
    // the drawer's money and the change on the tray), made with the shop: the first sales grow no list.
    private const int RoomAtTheRegister = 64;
    private readonly List<TapToBlowUp> members = new(RoomAtTheRegister);
    // The members as the tap found them; kept between taps.
    private readonly List<TapToBlowUp> handing = new(RoomAtTheRegister);
    private bool dispatching;

    // One ray per tap, shared by every target that hears it; a press is known by its index.
    private int rayFinger;
    private long rayFrame = -1;
    private Collider? rayHit;

    private CheckoutTaps() => Input.onFingerTap += OnFingerTap;

    private static CheckoutTaps Current => Live.Value ??= new CheckoutTaps();

    public static void Join(TapToBlowUp tap)
    {
        var taps = Current;
        taps.members.Add(tap);
        // As roomy as the members, so a tap never grows it.
        taps.handing.EnsureCapacity(taps.members.Capacity);
    }

    public static void Leave(TapToBlowUp tap) => Current.members.Remove(tap);

    /// <summary>The collider the checkout camera's ray through <paramref name="finger"/> hits, cast once per tap.</summary>
    public static Collider? HitOf(Finger finger)
    {
        var taps = Current;
        long frame = Engine.Current.Time.frameCount;
        if (taps.rayFinger == finger.Index && taps.rayFrame == frame) return taps.rayHit;
        var camera = ShopVariable.ShopGlobal?.shopCameraReal;
        Collider? hit = null;
        if (camera.Exists() && Physics.Raycast(finger.GetRay(camera), out var h)) hit = h.collider;
        taps.rayFinger = finger.Index;
        taps.rayFrame = frame;
        taps.rayHit = hit;
        return hit;
    }

    private void OnFingerTap(Finger finger)
    {
        // A target's action never taps again; should one, it gets a list of its own.
        var list = dispatching ? new List<TapToBlowUp>() : handing;
        list.Clear();
        list.AddRange(members);
        bool outer = !dispatching;
        dispatching = true;
        try
        {
            foreach (var tap in list)
            {
                // One target failing leaves the others their tap, as the engine does for its own listeners.
                try
                {
                    tap.OnFingerTap(finger);
                }
                catch (Exception ex) when (!Engine.Current.RethrowCallbackExceptions)
                {
                    Log.Error($"Tap listener failed: {ex}");
                }
            }
        }
        finally
        {
            if (outer)
            {
                dispatching = false;
                list.Clear();
            }
        }
    }
}
