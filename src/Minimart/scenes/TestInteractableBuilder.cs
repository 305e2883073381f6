using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.Player;
using Minimart.Stock;

namespace Minimart.Scenes;

/// <summary>
/// A cabinet on the interactable layer in front of the spawn point, so the interact button has
/// something to follow until the shop's doors and counter arrive.
/// </summary>
public static class TestInteractableBuilder
{
    public static void Build()
    {
        var cabinet = Solid("TestInteractable", GameLayers.InteractableLayer, RigLook.CabinetPosition, RigLook.CabinetSize,
            RigLook.CabinetColour);
        cabinet.AddComponent<InteractObject>();
    }

    private static GameObject Solid(string name, int layer, System.Numerics.Vector3 position, System.Numerics.Vector3 size,
        ColorRgba colour)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.transform.localScale = size;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(colour) { name = name };
        go.AddComponent<BoxCollider>();
        return go;
    }
}
