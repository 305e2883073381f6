using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.State;

namespace Minimart.People;

/// <summary>
/// Lights a checkout object while the checkout camera looks straight at it (or at one of its children):
/// its renderers take the <see cref="profile"/> look until the camera looks away. Switched off when the
/// object has been used.
/// </summary>
public sealed class TapHighlight : Component
{
    /// <summary>The lit look; none leaves the object as it is.</summary>
    public Material? profile;
    /// <summary>Switched on by a scan tap: the item stays lit until it is booked.</summary>
    public bool forcedOn;

    // The renderers' own looks while lit, in a list lent from the spares: counter items come and go with every
    // customer, and storage of their own would be made anew for each.
    private static readonly EngineLocal<Stack<List<(MeshRenderer Renderer, Material? Own)>>> SpareLooks = new(RoomForLooks);
    [ThreadStatic] private static List<MeshRenderer>? found;
    private List<(MeshRenderer Renderer, Material? Own)>? own;

    // Room for the register's first looks, made as the register is built: a looked-at object and a scanned item
    // are lit at once at most, and an object of many parts has a dozen renderers.
    private const int LooksAtOnce = 2;
    private const int RenderersEach = 16;

    public bool IsLit { get; private set; }

    protected override void Awake()
    {
        found ??= new(RenderersEach);
        _ = SpareLooks.Value;
    }

    private static Stack<List<(MeshRenderer Renderer, Material? Own)>> RoomForLooks()
    {
        var spares = new Stack<List<(MeshRenderer Renderer, Material? Own)>>(LooksAtOnce);
        for (int i = 0; i < LooksAtOnce; i++) spares.Push(new(RenderersEach));
        return spares;
    }

    protected override void Update()
    {
        bool lit = forcedOn || LookedAt();
        if (lit != IsLit) Light(lit);
    }

    protected override void OnDisable()
    {
        if (IsLit) Light(false);
    }

    private bool LookedAt()
    {
        var camera = ShopVariable.ShopGlobal?.shopCameraReal;
        if (!camera.Exists() || !camera.isActiveAndEnabled) return false;
        var view = camera.transform;
        if (!Physics.Raycast(new Ray(view.position, view.forward), out var hit)) return false;
        for (Transform? t = hit.collider!.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t, transform)) return true;
        return false;
    }

    private void Light(bool on)
    {
        IsLit = on;
        if (profile is null) return;
        if (on)
        {
            var spares = SpareLooks.Value!;
            var looks = own ?? (spares.Count > 0 ? spares.Pop() : new());
            own = looks;
            var renderers = found ??= new();
            gameObject.GetComponentsInChildren(includeInactive: true, renderers);
            foreach (var r in renderers)
            {
                looks.Add((r, r.sharedMaterial));
                r.sharedMaterial = profile;
            }
            renderers.Clear();
        }
        else if (own is { } looks)
        {
            foreach (var (r, m) in looks)
                if (r.Exists()) r.sharedMaterial = m;
            looks.Clear();
            own = null;
            SpareLooks.Value!.Push(looks);
        }
    }
}
