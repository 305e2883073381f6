/*
 * Checks the order in which canvases and their widgets are painted, and which ones are left out.
 * Each image gets its own red value as an identity, so a list of reds taken from the recorded
 * paint calls shows both order and absence in one comparison.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

public class DrawOrderTests
{
    /// <summary>
    /// Keeps the solid fills in paint order and rounds the red channel to two decimals, so that it
    /// compares equal to the literals in the tests. Two images with the same red could not be told
    /// apart.
    /// </summary>
    private static List<float> FillReds(UiTestScene scene) =>
        scene.Draw().Calls.Where(c => c.Kind == PaintKind.FillRect).Select(c => MathF.Round(c.Color.r, 2)).ToList();

    private static ColorRgba Red(float r) => new(r, 0f, 0f);

    [Fact]
    public void Canvases_draw_persistent_last_then_by_sort_order_then_by_creation()
    {
        using var scene = new UiTestScene();
        UiTestScene.Image(scene.Canvas, "scene first", 0, 0, 10, 10, Red(0.1f));
        var persistent = UiTestScene.NewCanvas("Persistent", sortOrder: -5);
        UiTestScene.Image(persistent, "persistent", 0, 0, 10, 10, Red(0.9f));
        Objects.DontDestroyOnLoad(persistent.gameObject);
        var high = UiTestScene.NewCanvas("High", sortOrder: 3);
        UiTestScene.Image(high, "high", 0, 0, 10, 10, Red(0.5f));
        var later = UiTestScene.NewCanvas("Later");
        UiTestScene.Image(later, "scene later", 0, 0, 10, 10, Red(0.2f));

        // The persistent canvas comes last in spite of its sort order of -5. "Later" was created
        // after "High" but goes before it, because 3 is the higher sort order.
        Assert.Equal(new[] { 0.1f, 0.2f, 0.5f, 0.9f }, FillReds(scene));
    }

    [Fact]
    public void Parents_draw_before_children_in_sibling_order_and_hidden_parts_are_skipped()
    {
        using var scene = new UiTestScene();
        var parent = UiTestScene.Image(scene.Canvas, "parent", 0, 0, 500, 500, Red(0.1f));
        var first = UiTestScene.Image(parent, "first", 0, 0, 100, 100, Red(0.2f));
        UiTestScene.Image(first, "grandchild", 0, 0, 50, 50, Red(0.3f));
        UiTestScene.Image(parent, "second", 0, 0, 100, 100, Red(0.4f));
        var hidden = UiTestScene.Image(parent, "hidden", 0, 0, 100, 100, Red(0.5f));
        UiTestScene.Image(hidden, "under hidden", 0, 0, 50, 50, Red(0.6f));
        var disabled = UiTestScene.Image(parent, "disabled graphic", 0, 0, 100, 100, Red(0.7f));
        UiTestScene.Image(disabled, "under disabled graphic", 0, 0, 50, 50, Red(0.8f));
        var nested = UiTestScene.Image(parent, "nested canvas", 0, 0, 100, 100, Red(0.9f));
        var nestedCanvas = nested.gameObject.AddComponent<Canvas>();

        // Deactivating an object removes its whole subtree, so 0.5 and 0.6 both vanish. Disabling
        // only the graphic removes 0.7 but still paints its child, 0.8.
        hidden.gameObject.SetActive(false);
        disabled.enabled = false;
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.8f, 0.9f }, FillReds(scene));

        // A disabled nested canvas also takes away the image on its own object, 0.9. Moving
        // "first" to the end carries its grandchild along, so 0.2 and 0.3 now close the list.
        nestedCanvas.enabled = false;
        first.transform.SetAsLastSibling();
        Assert.Equal(new[] { 0.1f, 0.4f, 0.8f, 0.2f, 0.3f }, FillReds(scene));
    }

    [Fact]
    public void A_disabled_canvas_draws_nothing()
    {
        using var scene = new UiTestScene();
        UiTestScene.Image(scene.Canvas, "image", 0, 0, 10, 10);
        scene.Canvas.enabled = false;

        Assert.Empty(scene.Draw().Calls);
    }
}
