using System.Collections;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.Platform.Tweening;
using Minimart.Player;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// The drop ghost: shows where a carried box will be put down, follows the aim on the floor, drop
/// surfaces and other boxes, and blocks the drop while its trigger overlaps anything solid. Overlaps are
/// counted one by one, so the ghost stays blocked until the last of them has left.
/// </summary>
public class BoxRaycasting : Component
{
    public const float FollowSeconds = 0.1f;
    private const float ArmDelaySeconds = 0.1f;

    public bool colliding;
    public BoxCollider? myCollider;
    public MeshRenderer[] boxRenderers = [];

    private readonly HashSet<Component> overlaps = new();

    /// <summary>Colliders overlapping the ghost now.</summary>
    public int OverlapCount => overlaps.Count;

    protected override void Awake()
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (g.Exists()) g.globalBoxGhost = gameObject;
        myCollider = GetComponent<BoxCollider>();
        if (myCollider.Exists()) myCollider.enabled = false;
        StartRoutine(Arm());
    }

    private IEnumerator Arm()
    {
        yield return Wait.Seconds(ArmDelaySeconds);
        overlaps.Clear();
        if (myCollider.Exists()) myCollider.enabled = true;
        colliding = false;
    }

    protected override void OnTriggerEnter(Component other)
    {
        // A volume (the bin's, the fall catcher) is no obstacle to putting a box down.
        if (other is Collider { isTrigger: true }) return;
        overlaps.Add(other);
        colliding = true;
    }

    protected override void OnTriggerExit(Component other)
    {
        overlaps.Remove(other);
        colliding = overlaps.Count > 0;
    }

    protected override void Update()
    {
        var g = GlobalVariables.GlobalVariablesG;
        var hit = Raycasting.hit;
        if (hit.collider is not { } collider)
        {
            SetDropAllowed(g, false);
            ShowRenderers(false);
            return;
        }
        int layer = collider.gameObject.layer;
        if (layer is GameLayers.FloorLayer or GameLayers.DropSurfaceLayer or GameLayers.BoxLayer)
        {
            Tweens.Move(transform, hit.point, FollowSeconds).SetEase(Ease.Linear);
            SetDropAllowed(g, !colliding);
            if (!colliding) ShowRenderers(true);
            return;
        }
        SetDropAllowed(g, false);
        ShowRenderers(false);
    }

    private static void SetDropAllowed(GlobalVariables? g, bool allowed)
    {
        if (g.Exists() && g.dropButton.Exists()) g.dropButton.interactable = allowed;
    }

    private void ShowRenderers(bool shown)
    {
        foreach (var renderer in boxRenderers)
            if (renderer.Exists()) renderer.enabled = shown;
    }
}
