using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.Player;

namespace Minimart.Tests.Player;

/// <summary>
/// A solid cabinet on the interactable layer right in front of the spawn point, put into the running
/// shop so the aim ray and the interact button have something to follow.
/// </summary>
public static class TestCabinet
{
    public static readonly Vector3 Position = new(0f, 0.9f, 1.2f);
    public static readonly Vector3 Size = new(1f, 1.8f, 0.6f);
    public const string Name = "TestInteractable";

    public static InteractObject Build()
    {
        var cabinet = new GameObject(Name) { layer = GameLayers.InteractableLayer };
        cabinet.transform.position = Position;
        cabinet.transform.localScale = Size;
        cabinet.AddComponent<MeshRenderer>().sharedMaterial = new Material(ColorRgba.FromHex("#3D7EA6")) { name = Name };
        cabinet.AddComponent<BoxCollider>();
        return cabinet.AddComponent<InteractObject>();
    }
}
