/*
 * Scrolls a list of ten clickable rows behind a viewport and checks which row a click hits and how
 * far the content has moved. The List helper builds the scene, and each row adds its index to the
 * shared clicks list. Content of 1000 units in a viewport of 300 leaves offsets from 0 to 700.
 */
using System.Numerics;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

public class UiScrollListTests
{
    private readonly List<int> clicks = new();

    // A 300-unit viewport at (100,100) over ten rows of 100 units (1000 in all).
    private UiScrollList List(UiTestScene scene)
    {
        var viewport = UiTestScene.Image(scene.Canvas, "Viewport", 100, 100, 400, 300);
        var scroll = viewport.gameObject.AddComponent<UiScrollList>();
        var content = UiTestScene.Rect(viewport, "Content", 0, 0, 400, 0);
        content.gameObject.AddComponent<UiVerticalLayout>();
        scroll.content = content;
        for (int i = 0; i < 10; i++)
        {
            // A copy for each pass. The lambdas would otherwise share the loop variable and all
            // record 10.
            int row = i;
            // Every row is created at the same place; the vertical layout on the content stacks
            // them.
            var button = UiTestScene.Button(content, $"Row {i}", 0, 0, 400, 100);
            button.onClick.AddListener(() => clicks.Add(row));
        }
        return scroll;
    }

    [Fact]
    public void Rows_outside_the_viewport_are_clipped_from_drawing_and_the_pointer()
    {
        using var scene = new UiTestScene();
        List(scene);

        // The viewport covers y 100 to 400. A click at 350 is 250 units down and hits row 2, while
        // 450 is where row 3 would lie if it were not clipped.
        scene.Host.Click(new Vector2(200, 350));
        scene.Host.Click(new Vector2(200, 450));

        Assert.Equal(new[] { 2 }, clicks);
        // Skips the viewport's own fill. All ten rows are still painted, each with the viewport as
        // its clip rectangle.
        var rowFills = scene.Draw().Calls.Where(c => c.Kind == PaintKind.FillRect).Skip(1).ToList();
        Assert.Equal(10, rowFills.Count);
        Assert.All(rowFills, c => Assert.Equal(new Minimart.Platform.Rendering.RectF(100, 100, 400, 300), c.Clip));
    }

    [Fact]
    public void Dragging_scrolls_the_content_and_cancels_the_press_on_a_row()
    {
        using var scene = new UiTestScene();
        var scroll = List(scene);

        // Moves up by 150 units, which becomes the offset. The press began on row 2, but a drag
        // must not click it.
        scene.Host.Drag(new Vector2(200, 350), new Vector2(200, 200));

        Assert.Empty(clicks);
        Assert.Equal(150f, scroll.ScrollOffset, 3);
        // The same point is now 250 + 150 = 400 units into the content, where row 4 begins.
        scene.Host.Click(new Vector2(200, 350));
        Assert.Equal(new[] { 4 }, clicks);
    }

    /// <summary>
    /// A notch is worth 60 units: -3 gives 180. Twenty notches would be 1200 but stop at 700, and
    /// scrolling up from the top stays at 0.
    /// </summary>
    [Theory]
    [InlineData(-3f, 180f)]
    [InlineData(-20f, 700f)]
    [InlineData(5f, 0f)]
    public void The_wheel_scrolls_within_the_ends(float notches, float expectedOffset)
    {
        using var scene = new UiTestScene();
        var scroll = List(scene);
        scene.Host.MovePointer(new Vector2(200, 200));

        scene.Host.Scroll(notches);

        Assert.Equal(expectedOffset, scroll.ScrollOffset, 3);
    }

    [Fact]
    public void Removing_rows_pulls_the_content_back_to_close_the_gap()
    {
        using var scene = new UiTestScene();
        var scroll = List(scene);
        scene.Host.MovePointer(new Vector2(200, 200));
        scene.Host.Scroll(-20f);

        // Four rows of 100 remain, so the largest offset falls from 700 to 400 - 300 = 100. The
        // rows are copied to a list before any of them is switched off.
        foreach (var row in scroll.content!.transform.Children.Skip(4).ToList()) row.gameObject.SetActive(false);
        scene.Host.RunFrame();

        Assert.Equal(100f, scroll.ScrollOffset, 3);
    }
}
