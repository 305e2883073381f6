/*
 * Checks canvases that stand in the world as panels: which ones are visible from a point, where
 * their corners lie, and what they draw. The tests place canvases through one helper, ask
 * VisiblePanels for the panels seen from the origin, and draw those into a HeadlessPainter or a
 * PaintRecording. A panel is recognised by its Key, which is the canvas it belongs to. The
 * recording tests show when two recordings count as equal and that a replay repeats the drawn
 * calls.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

public class WorldCanvasTests
{
    private static Canvas WorldCanvas(UiTestScene scene, Vector3 position, float maxDistance = 5f)
    {
        var go = new GameObject("Price tag");
        go.transform.position = position;
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.World;
        // 200x100 canvas pixels cover 0.2x0.1 world units, so one pixel is 0.001 units. The corner
        // positions expected in the tests follow from this.
        canvas.pixelSize = new Vector2(200f, 100f);
        canvas.worldSize = new Vector2(0.2f, 0.1f);
        canvas.maxDistance = maxDistance;
        var label = UiTestScene.Rect(canvas, "Price", 0f, 0f, 200f, 100f).gameObject.AddComponent<Label>();
        label.text = "$2,50";
        return canvas;
    }

    [Fact]
    public void World_canvases_are_panels_only_within_their_distance_and_never_on_the_screen()
    {
        using var scene = new UiTestScene();
        var near = WorldCanvas(scene, new Vector3(0f, 0f, 5f));
        // The limit is inclusive: the canvas at exactly 5 is listed, while this one at 5.01 is
        // not.
        WorldCanvas(scene, new Vector3(0f, 0f, 5.01f));
        var hidden = WorldCanvas(scene, new Vector3(0f, 0f, 1f));
        hidden.enabled = false;

        var panels = scene.Ui.VisiblePanels(Vector3.Zero).ToList();

        Assert.Same(near, Assert.Single(panels).Key);
        // World canvases must add nothing to the screen drawing, not even the one that is visible
        // as a panel.
        Assert.Empty(scene.Draw().Calls);
    }

    [Fact]
    public void A_panel_maps_its_corners_onto_the_quad_and_draws_its_tree_at_the_surface_scale()
    {
        using var scene = new UiTestScene();
        var canvas = WorldCanvas(scene, new Vector3(1f, 2f, 3f));
        // Half a turn about Y mirrors the canvas's x axis in the world. The top left corner, 0.1
        // to the left of the centre when unrotated, therefore lands at 1 + 0.1 = 1.1, and the
        // bottom right at 0.9.
        canvas.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var panel = Assert.Single(scene.Ui.VisiblePanels(Vector3.Zero));

        var topLeft = Vector3.Transform(Vector3.Zero, panel.CanvasToWorld);
        var bottomRight = Vector3.Transform(new Vector3(200f, 100f, 0f), panel.CanvasToWorld);
        AssertNear(new Vector3(1.1f, 2.05f, 3f), topLeft);
        AssertNear(new Vector3(0.9f, 1.95f, 3f), bottomRight);

        // The surface has twice the canvas's pixel size, so the tree is drawn at scale 2 and the
        // label's font size of 32 comes out as 64.
        var painter = new HeadlessPainter(new Vector2(400f, 200f));
        panel.Draw(painter);
        var text = Assert.Single(painter.Calls);
        Assert.Equal("$2,50", text.Text);
        Assert.Equal(64f, text.FontSize);
    }

    [Fact]
    public void A_panel_recording_stays_the_same_until_its_content_changes_and_replays_as_drawn()
    {
        using var scene = new UiTestScene();
        var canvas = WorldCanvas(scene, new Vector3(0f, 0f, 3f));
        var size = new Vector2(200f, 100f);
        var measurer = new HeadlessPainter(size);
        // Makes a fresh recording of the one visible panel at a fixed size. Begin has to come
        // before the drawing, as it sets the size and the painter the recording works with.
        PaintRecording Record()
        {
            var recording = new PaintRecording();
            recording.Begin(size, measurer);
            Assert.Single(scene.Ui.VisiblePanels(Vector3.Zero)).Draw(recording);
            return recording;
        }

        var first = Record();
        // Two separate recordings of unchanged content are equal, so SameAs compares what was
        // drawn and not the objects.
        Assert.True(first.SameAs(Record()));

        canvas.GetComponentInChildren<Label>()!.text = "$2,75";
        var changed = Record();
        Assert.False(first.SameAs(changed));

        // The same size is used here as for the recording, because the drawing scale depends on it
        // and the calls would otherwise differ.
        var direct = new HeadlessPainter(size);
        Assert.Single(scene.Ui.VisiblePanels(Vector3.Zero)).Draw(direct);
        var replayed = new HeadlessPainter(size);
        changed.Replay(replayed);
        Assert.Equal(direct.Calls, replayed.Calls);
    }

    // The register screen's total is given as characters: a kept recording holds its own copy of them.
    [Fact]
    public void A_kept_recording_replays_the_amount_it_recorded_after_the_label_moved_on()
    {
        using var scene = new UiTestScene();
        var canvas = WorldCanvas(scene, new Vector3(0f, 0f, 3f));
        var label = canvas.GetComponentInChildren<Label>()!;
        var size = new Vector2(200f, 100f);
        var measurer = new HeadlessPainter(size);
        PaintRecording Record()
        {
            var recording = new PaintRecording();
            recording.Begin(size, measurer);
            Assert.Single(scene.Ui.VisiblePanels(Vector3.Zero)).Draw(recording);
            return recording;
        }

        label.SetText(12.5f, "F2", after: "$");
        var kept = new PaintRecording();
        // The copy is taken before the label gets its next amount. If it only referred to the
        // label's characters, the replay below would show 7.25 and not 12.50.
        kept.CopyFrom(Record());
        label.SetText(7.25f, "F2", after: "$");
        var moved = Record();

        Assert.False(kept.SameAs(moved));
        var replayed = new HeadlessPainter(size);
        kept.Replay(replayed);
        Assert.Equal(["12.50$"], replayed.Texts);
        // Returning to the first amount makes a new recording equal to the kept one again, so
        // equality rests on the characters' content.
        label.SetText(12.5f, "F2", after: "$");
        Assert.True(kept.SameAs(Record()));
    }

    [Fact]
    public void A_canvas_keeps_its_panel_moved_with_it_and_a_copy_draws_its_own_canvas()
    {
        using var scene = new UiTestScene();
        var canvas = WorldCanvas(scene, new Vector3(0f, 0f, 3f));
        var copy = Objects.Instantiate(canvas.gameObject, new Vector3(1f, 0f, 3f), Quaternion.Identity).GetComponent<Canvas>()!;
        copy.GetComponentInChildren<Label>()!.text = "$9,99";
        // Finds a canvas's panel by reference to its Key. Both canvases stay within 5 units of the
        // origin, also after the move, where the distance is about 3.16.
        WorldPanel PanelOf(Canvas c) => scene.Ui.VisiblePanels(Vector3.Zero).Single(p => ReferenceEquals(p.Key, c));

        var first = PanelOf(canvas);
        Assert.Same(first, PanelOf(canvas));

        canvas.transform.position = new Vector3(0f, 1f, 3f);
        var moved = PanelOf(canvas);
        // The panel object is kept for its canvas, and only its matrix follows the move: the top
        // left is now (0 - 0.1, 1 + 0.05, 3).
        Assert.Same(first, moved);
        AssertNear(new Vector3(-0.1f, 1.05f, 3f), Vector3.Transform(Vector3.Zero, moved.CanvasToWorld));

        var painter = new HeadlessPainter(new Vector2(200f, 100f));
        // The copy must have a panel of its own. Sharing the source canvas's panel would draw the
        // old price here.
        PanelOf(copy).Draw(painter);
        Assert.Equal("$9,99", Assert.Single(painter.Calls).Text);
    }

    /// <summary>
    /// Compares by distance, since a rotation by MathF.PI leaves small rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
