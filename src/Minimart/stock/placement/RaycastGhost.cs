using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.Platform.Tweening;
using Minimart.Player;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// The preview of a piece being placed or moved. Each frame it follows the aim over the floor, snapped to the
/// grid, and shows whether it may be placed there: green with the place button over free floor, red without it
/// anywhere else, over anything it overlaps, and while it turns. Its trigger counts what it overlaps, so one of
/// two neighbours leaving does not free it.
/// </summary>
public class RaycastGhost : Component
{
    public MeshRenderer[] myRenderers = [];
    /// <summary>Further parts switched only when <see cref="skin"/> is set.</summary>
    public MeshRenderer[] mySkinRenderers = [];
    /// <summary>0: the look of a ghost that cannot be placed; 1: of one that can.</summary>
    public Material[] materials = [];
    public float Speed;
    /// <summary>The trigger overlaps at least one collider.</summary>
    public bool colliding;
    /// <summary>How many colliders the trigger overlaps now.</summary>
    public int overlaps;
    public BoxCollider? myCollider;
    /// <summary>The furniture template placing this ghost creates; its name is the kind.</summary>
    public GameObject? myType;
    public bool skin;
    public GridOnGround? gridComponent;
    public Ease tweenEase = Ease.InOutSine;

    private Vector3? followTarget;

    protected override void Awake()
    {
        myCollider = GetComponent<BoxCollider>();
        Speed = FurnitureTuning.GhostFollowSeconds;
        var g = GlobalVariables.GlobalVariablesG;
        if (g.Exists())
        {
            g.globalGhost = this;
            if (g.PlaceItemButton.Exists() && myType.Exists())
            {
                var template = myType;
                g.PlaceItemButton.onClick.AddListener(() => GlobalVariables.GlobalVariablesG?.spawnBox.SpawnCustomShelf(template));
            }
        }
        gridComponent = Objects.FindFirstObjectOfType<GridOnGround>();
        StartRoutine(SwitchColliderOn());
    }

    // Switched on once the ghost stands where the aim is; what it overlaps then is counted from nothing.
    private IEnumerator SwitchColliderOn()
    {
        if (myCollider.Exists()) myCollider.enabled = false;
        yield return Wait.Seconds(FurnitureTuning.GhostColliderDelaySeconds);
        overlaps = 0;
        colliding = false;
        if (myCollider.Exists()) myCollider.enabled = true;
    }

    protected override void OnTriggerEnter(Component other)
    {
        overlaps++;
        colliding = true;
    }

    protected override void OnTriggerExit(Component other)
    {
        overlaps = Math.Max(0, overlaps - 1);
        colliding = overlaps > 0;
    }

    protected override void Update()
    {
        var g = GlobalVariables.GlobalVariablesG;
        var hit = Raycasting.hit;
        if (!g.Exists() || hit.collider is not { } collider) return;
        int layer = collider.gameObject.layer;
        if (layer != GameLayers.FloorLayer && layer != GameLayers.DropSurfaceLayer)
        {
            Show(g, false);
            return;
        }

        var target = gridComponent.Exists() ? gridComponent.CalculateGridPosition(hit.point) : hit.point;
        // A new follow step only when the cell changes: restarted every frame, an eased step would barely move.
        if (target != followTarget || !Tweens.IsTweening(transform, TweenChannel.Position) && transform.position != target)
        {
            followTarget = target;
            Tweens.Move(transform, target, Speed).SetEase(tweenEase);
        }
        SwitchRenderers(true);
        if (colliding) Show(g, false);
        else if (g.rotateHappen)
        {
            if (g.ghostPlace.Exists()) g.ghostPlace.SetActive(false);
        }
        else Show(g, layer == GameLayers.FloorLayer);
    }

    protected override void OnDestroy()
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (g.Exists() && g.globalGhost == this) g.globalGhost = null;
    }

    /// <summary>Whether the ghost may be placed where it stands now.</summary>
    public bool CanPlace => GlobalVariables.GlobalVariablesG is { } g && g.ghostPlace.Exists() && g.ghostPlace.activeSelf;

    private void Show(GlobalVariables g, bool placeable)
    {
        if (g.ghostPlace.Exists() && g.ghostPlace.activeSelf != placeable) g.ghostPlace.SetActive(placeable);
        if (materials.Length < 2) return;
        var look = materials[placeable ? 1 : 0];
        foreach (var renderer in Renderers()) renderer.sharedMaterial = look;
    }

    private void SwitchRenderers(bool on)
    {
        foreach (var renderer in Renderers()) renderer.enabled = on;
    }

    private IEnumerable<MeshRenderer> Renderers() => skin ? myRenderers.Concat(mySkinRenderers) : myRenderers;
}
