using Minimart.People;
using Minimart.Platform.Animation;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Scenes;

/// <summary>
/// A staff member's figure: the customers' jointed body in a uniform, an animator for its poses, and the poser
/// that shapes it and keeps its hand node between its hands.
/// </summary>
public static class StaffFigureBuilder
{
    /// <summary>Puts a figure of <paramref name="look"/> on <paramref name="root"/>; returns its hand node.</summary>
    public static Transform Build(GameObject root, CustomerLook.Body look)
    {
        var materials = new Dictionary<string, Material>(StringComparer.Ordinal);
        var body = CustomerTemplates.BodyModel(root, look, materials);
        body.SetActive(true);
        var hand = new GameObject("Hand");
        hand.transform.SetParent(root.transform, worldPositionStays: false);
        if (root.GetComponent<Animator>() is null) root.AddComponent<Animator>();
        root.AddComponent<CustomerPoser>().handAnchor = hand.transform;
        return hand.transform;
    }
}
