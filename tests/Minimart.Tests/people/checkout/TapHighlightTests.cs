/*
 * Checks that a TapHighlight puts its profile material on an object's own renderer and its child's
 * while forced on, and gives both back their own materials afterwards. Item builds such an object,
 * Set flips the switch and runs a frame, and Shows compares material names, which differ for each
 * renderer so that a mix-up shows.
 */
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Rendering;

namespace Minimart.Tests.People.Checkout;

/// <summary>Lit checkout objects borrow their saved looks from a shared store; each gets back its own.</summary>
public sealed class TapHighlightTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Material lit = new(ColorRgba.White) { name = "Lit" };

    public void Dispose() => host.Dispose();

    private (TapHighlight Highlight, MeshRenderer Body, MeshRenderer Part) Item(string name)
    {
        var go = new GameObject(name);
        var body = go.AddComponent<MeshRenderer>();
        body.sharedMaterial = new Material(ColorRgba.White) { name = name };
        var child = new GameObject(name + " label");
        child.transform.SetParent(go.transform);
        var part = child.AddComponent<MeshRenderer>();
        part.sharedMaterial = new Material(ColorRgba.White) { name = name + " label" };
        // Added last, when both renderers already carry the named materials that must come back.
        var highlight = go.AddComponent<TapHighlight>();
        highlight.profile = lit;
        return (highlight, body, part);
    }

    private void Set((TapHighlight Highlight, MeshRenderer, MeshRenderer) item, bool on)
    {
        item.Highlight.forcedOn = on;
        host.RunFrame();
    }

    private static void Shows((TapHighlight, MeshRenderer Body, MeshRenderer Part) item, string body, string part)
    {
        Assert.Equal(body, item.Body.sharedMaterial!.name);
        Assert.Equal(part, item.Part.sharedMaterial!.name);
    }

    [Fact]
    public void Objects_lit_and_put_out_in_turn_and_together_each_get_back_their_own_looks()
    {
        var a = Item("A");
        var b = Item("B");

        Set(a, true);
        Shows(a, "Lit", "Lit");
        Set(a, false);
        Shows(a, "A", "A label");
        // B is lit just after A gave its looks back, then A again while B still holds its own.
        // Putting B out first must leave A lit.
        Set(b, true);
        Set(a, true);
        Shows(a, "Lit", "Lit");
        Shows(b, "Lit", "Lit");
        Set(b, false);
        Shows(b, "B", "B label");
        Shows(a, "Lit", "Lit");
        Set(a, false);
        Shows(a, "A", "A label");

        a.Highlight.forcedOn = true;
        host.RunFrame();
        // No frame runs after this, so disabling a lit highlight must itself restore the looks.
        a.Highlight.enabled = false;
        Shows(a, "A", "A label");
    }
}
