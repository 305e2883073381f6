using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.Stock;
using static Minimart.Scenes.StockParts;
using L = Minimart.Scenes.FurnitureLook;

namespace Minimart.Scenes;

/// <summary>
/// Placement ghosts: each is the outline of its piece (every visible part of the template, drawn in the ghost's
/// look), named by the piece's kind, with a trigger a little inside the piece's body and lifted off the floor.
/// The ghost names its template and the template's component names the ghost.
/// </summary>
public static class GhostBuilder
{
    /// <summary>The two looks every ghost shares: 0 cannot be placed, 1 can.</summary>
    public static Material[] Looks() =>
    [
        new Material(L.GhostCannot) { name = "Ghost cannot", unlit = true },
        new Material(L.GhostCan) { name = "Ghost can", unlit = true },
    ];

    /// <summary>Makes the ghost of <paramref name="template"/> and hands it to the template's component as its `myType`.</summary>
    public static GameObject Attach(GameObject template, Material[] looks)
    {
        var ghost = GameObject.CreateTemplate(template.name);
        // Off the aim ray's default layers, so the aim passes through the ghost to the floor.
        ghost.layer = 2;
        var renderers = new List<MeshRenderer>();
        foreach (var part in template.GetComponentsInChildren<MeshRenderer>())
        {
            var copy = Node(ghost.transform, part.gameObject.name, part.transform.position, 2);
            copy.transform.localRotation = part.transform.rotation;
            copy.transform.localScale = part.transform.lossyScale;
            var renderer = copy.AddComponent<MeshRenderer>();
            renderer.shape = part.shape;
            renderer.mesh = part.mesh;
            renderer.sharedMaterial = looks[0];
            renderer.castShadows = false;
            renderers.Add(renderer);
        }

        var body = template.GetComponent<BoxCollider>()!;
        float topY = body.center.Y + body.size.Y / 2f;
        var size = new Vector3(body.size.X * L.GhostTriggerShrink, topY - L.GhostTriggerLift, body.size.Z * L.GhostTriggerShrink);
        Collider(ghost, new Vector3(body.center.X, L.GhostTriggerLift + size.Y / 2f, body.center.Z), size, enabled: false, trigger: true);

        var raycast = ghost.AddComponent<RaycastGhost>();
        raycast.myRenderers = renderers.ToArray();
        raycast.materials = looks;
        raycast.myType = template;
        switch (FurnitureKinds.ForKey(template.name)?.Holder(template))
        {
            case ShelfDataHolder unit:
                unit.myType = ghost;
                break;
            case PlacedStation station:
                station.myType = ghost;
                break;
        }
        return ghost;
    }
}
