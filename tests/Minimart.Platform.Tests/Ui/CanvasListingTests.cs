/*
 * Draws a fixed set of canvases once, applies one change, and checks that the next draw and the
 * next panel listing reflect it. Rig builds the canvases, each with an image in its own shade of
 * red, so a colour in the painted calls identifies the canvas. Cases pairs each change with the
 * reds expected in drawing order and the world panels expected in listing order. The single theory
 * looks a case up by name and reads both lists through ScreenReds and PanelNames.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

/// <summary>
/// Screen and world canvases are listed apart; whatever a canvas changes after it was first drawn (how it shows,
/// its sort order, its scene, its place in a tree, its enabled flag), the next draw shows it as a new canvas would be.
/// </summary>
public class CanvasListingTests
{
    // Three screen canvases, each filling a rectangle of its own red, and one world canvas in reach of the origin.
    private sealed class Rig
    {
        public Rig(UiTestScene scene)
        {
            Scene = scene;
            UiTestScene.Image(scene.Canvas, "first", 0, 0, 10, 10, Red(0.1f));
            Second = UiTestScene.NewCanvas("Second", sortOrder: 1);
            UiTestScene.Image(Second, "second", 0, 0, 10, 10, Red(0.2f));
            Third = UiTestScene.NewCanvas("Third", sortOrder: 2);
            UiTestScene.Image(Third, "third", 0, 0, 10, 10, Red(0.3f));
            World = UiTestScene.NewCanvas("World");
            World.renderMode = CanvasRenderMode.World;
            UiTestScene.Image(World, "world", 0, 0, 10, 10, Red(0.9f));
        }

        public UiTestScene Scene { get; }
        public Canvas First => Scene.Canvas;
        public Canvas Second { get; }
        public Canvas Third { get; }
        public Canvas World { get; }
    }

    private static ColorRgba Red(float r) => new(r, 0f, 0f);

    /// <summary>
    /// Keeps the order of the paint calls, so the list is also the drawing order. Rounding to two
    /// decimals lets the reds be compared with plain literals.
    /// </summary>
    private static List<float> ScreenReds(UiTestScene scene) =>
        scene.Draw().Calls.Where(c => c.Kind == PaintKind.FillRect).Select(c => MathF.Round(c.Color.r, 2)).ToList();

    private static List<string> PanelNames(UiTestScene scene) =>
        scene.Ui.VisiblePanels(Vector3.Zero).Select(p => ((Canvas)p.Key).name).ToList();

    private sealed record Case(Action<Rig> Change, float[] Screen, string[] Panels);

    /// <summary>
    /// Sort order is not the only rule: a canvas kept across loads is drawn after those with orders
    /// 1 and 2, and Second (1) put inside Third (2) is drawn after it.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["nothing changes"] = new(_ => { }, [0.1f, 0.2f, 0.3f], ["World"]),
        ["a world canvas turns to the screen"] = new(r => r.World.renderMode = CanvasRenderMode.Screen, [0.1f, 0.9f, 0.2f, 0.3f], []),
        ["a screen canvas turns to the world"] = new(r => r.Second.renderMode = CanvasRenderMode.World, [0.1f, 0.3f], ["Second", "World"]),
        ["a disabled canvas turns to the world and is enabled"] = new(r =>
        {
            r.Third.enabled = false;
            // The mode changes while the canvas is disabled, and enabling it afterwards puts it
            // behind World in the listing. Second, turned while enabled, comes before World.
            r.Third.renderMode = CanvasRenderMode.World;
            r.Third.enabled = true;
        }, [0.1f, 0.2f], ["World", "Third"]),
        ["a canvas turns to the world and back"] = new(r =>
        {
            r.First.renderMode = CanvasRenderMode.World;
            // Both switches fall between two draws, so First must end up in its old place and not
            // among the panels.
            r.First.renderMode = CanvasRenderMode.Screen;
        }, [0.1f, 0.2f, 0.3f], ["World"]),
        ["a sort order drops below the others"] = new(r => r.Third.sortOrder = -1, [0.3f, 0.1f, 0.2f], ["World"]),
        ["a canvas is kept across loads"] = new(r => Objects.DontDestroyOnLoad(r.First.gameObject), [0.2f, 0.3f, 0.1f], ["World"]),
        ["a canvas is put inside another"] = new(r => r.Second.transform.SetParent(r.Third.transform, false), [0.1f, 0.3f, 0.2f], ["World"]),
        ["a canvas is taken out of another"] = new(r =>
        {
            r.Second.transform.SetParent(r.Third.transform, false);
            // A draw in between makes the nested state one that was really shown before it is
            // undone.
            r.Scene.Draw();
            r.Second.transform.SetParent(null, false);
        }, [0.1f, 0.2f, 0.3f], ["World"]),
        ["a canvas is disabled and enabled again"] = new(r =>
        {
            r.First.enabled = false;
            r.Scene.Draw();
            r.First.enabled = true;
        }, [0.1f, 0.2f, 0.3f], ["World"]),
        ["a world canvas's object is hidden"] = new(r => r.World.gameObject.SetActive(false), [0.1f, 0.2f, 0.3f], []),
        ["a canvas is destroyed"] = new(r =>
        {
            Objects.Destroy(r.Second.gameObject);
            // A destroy is carried out at the end of a frame, so one must run before the canvas is
            // gone.
            r.Scene.Host.RunFrame();
        }, [0.1f, 0.3f], ["World"]),
    };

    /// <summary>
    /// Only names go to the theory, since a Case holds a delegate, which cannot be serialized as
    /// test data.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_canvas_changed_after_a_draw_shows_as_it_now_is(string name)
    {
        var c = Cases[name];
        using var scene = new UiTestScene();
        var rig = new Rig(scene);
        scene.Host.RunFrame();
        // The results are dropped on purpose: drawing and listing once beforehand makes the change
        // below meet canvases already shown, not new ones.
        ScreenReds(scene);
        PanelNames(scene);

        c.Change(rig);

        // Apart from the destroy case, no frame runs between the change and this draw, so drawing
        // itself has to pick the change up.
        Assert.Equal(c.Screen, ScreenReds(scene));
        Assert.Equal(c.Panels, PanelNames(scene));
    }
}
