using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.Player;

namespace Minimart.People;

/// <summary>
/// What an item needs to be scanned once a customer lays it on the counter: a tap box round what it shows,
/// its flight past the scanner, its checkout operations and its tap. Goods models carry all but the
/// highlight from the start, switched off (<see cref="Carry"/>), so laying an item out makes almost nothing new.
/// The highlight updates every frame, and the frame walks such a component even while it is off: the counter
/// place the item lies on lends its own. An item made some other way gets its parts when it is laid. The sale's record (<see cref="SellData"/>) is
/// carried empty and filled when a customer takes the item.
/// </summary>
public static class CounterGoods
{
    /// <summary>Adds the counter parts to a goods model, off: no collider to aim at, no tap heard, no sale record yet.</summary>
    public static void Carry(GameObject model)
    {
        AddTapBox(model).enabled = false;
        model.AddComponent<ScanFlight>();
        var interact = model.AddComponent<InteractObject>();
        interact.NoDetect = true;
        var tap = model.AddComponent<TapToBlowUp>();
        tap.forWhatUse = TapToBlowUp.Scan;
        tap.enabled = false;
        model.AddComponent<SellData>();
    }

    /// <summary>
    /// Switches the item's counter parts on (adding what it does not carry), lit with <paramref name="outline"/> while
    /// looked at: by the highlight of <paramref name="place"/>, the counter place it now lies on, when it has one.
    /// </summary>
    public static void Lay(GameObject go, Transform place, Material? outline)
    {
        var box = go.GetComponent<BoxCollider>() ?? AddTapBox(go);
        box.enabled = true;
        var flight = go.GetComponent<ScanFlight>() ?? go.AddComponent<ScanFlight>();
        var interact = go.GetComponent<InteractObject>() ?? go.AddComponent<InteractObject>();
        interact.NoDetect = true;
        interact.CheckoutItem = true;
        interact.animateObject = flight;
        var highlight = Lend(place) ?? go.AddComponent<TapHighlight>();
        highlight.profile = outline;
        highlight.enabled = true;
        go.layer = GameLayers.InteractableLayer;
        if (go.GetComponent<TapToBlowUp>() is { } carried)
        {
            // Woken with the model, before it had a highlight.
            carried.myHigh = highlight;
            carried.forWhatUse = TapToBlowUp.Scan;
            carried.enabled = true;
        }
        else
        {
            var tap = go.AddComponent<TapToBlowUp>();
            tap.forWhatUse = TapToBlowUp.Scan;
            tap.myHigh = highlight;
        }
    }

    // The place's highlight, off and forced on by no earlier scan: it served the goods laid there before.
    private static TapHighlight? Lend(Transform place)
    {
        if (place.GetComponent<TapHighlight>() is not { } highlight) return null;
        highlight.enabled = false;
        highlight.forcedOn = false;
        return highlight;
    }

    /// <summary>Adds a box collider round what the object shows as it stands now (at least 5 cm each way), so a tap finds it and not its neighbour.</summary>
    public static BoxCollider AddTapBox(GameObject go)
    {
        var box = go.AddComponent<BoxCollider>();
        var renderers = go.GetComponentsInChildren<MeshRenderer>();
        if (renderers.Count == 0) return box;
        var world = renderers[0].bounds;
        for (int i = 1; i < renderers.Count; i++) world = world.Encapsulate(renderers[i].bounds.min).Encapsulate(renderers[i].bounds.max);
        box.center = go.transform.InverseTransformPoint(world.center);
        box.size = Vector3.Max(world.size, new Vector3(0.05f));
        return box;
    }
}
