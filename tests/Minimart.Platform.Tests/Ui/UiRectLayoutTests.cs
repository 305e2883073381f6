/*
 * Checks where the UI layout puts rectangles on screen and how the canvas scale is derived from
 * the window size. The placement tests build a small object tree under a UiTestScene canvas, set
 * anchors, pivot, position and size, and compare the result of GetScreenRect with figures worked
 * out by hand. Canvas.ScaleFor is tested directly, and its result then serves as the expected
 * scale for a centred square. Each test disposes its own scene, so no layout state is carried in
 * fields of the class.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

public class UiRectLayoutTests
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta (x,y pairs), screen width, expected x, y, w, h.
    // The canvas is authored for 1920x1080, so 960x540 halves every figure.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 1920f, 860f, 490f, 200f, 100f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 960f, 430f, 245f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 1920f, 10f, 20f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 960f, 5f, 10f, 50f, 25f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 1920f, 1810f, 1020f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 960f, 905f, 510f, 50f, 25f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 1920f, 20f, 10f, 1880f, 1060f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 960f, 10f, 5f, 940f, 530f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 30f, -100f, 80f, 1920f, 50f, 30f, 1820f, 80f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 30f, -100f, 80f, 960f, 25f, 15f, 910f, 40f)]
    public void Anchors_and_pivot_place_the_rectangle_at_either_screen_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float screenWidth, float x, float y, float w, float h)
    {
        // The height follows the width at 16:9, so 960 gives 540. Both ratios to the reference are
        // then equal, and the scale is 1 or 0.5 however width and height are blended.
        using var scene = new UiTestScene(screenWidth, screenWidth * 1080f / 1920f);
        var go = new GameObject("Panel");
        go.transform.SetParent(scene.Canvas.transform, false);
        var rect = go.AddComponent<UiRect>();
        // The size is the anchor span plus sizeDelta, and the pivot lands at anchoredPosition from
        // its own place in that span. With anchors 0 to 1, pivot 0.5 and sizeDelta.x -40, the
        // width is 1920 - 40 = 1880 and x is 960 - 0.5 * 1880 = 20.
        rect.anchorMin = new Vector2(minX, minY);
        rect.anchorMax = new Vector2(maxX, maxY);
        rect.pivot = new Vector2(pivotX, pivotY);
        // Offsets run the same way as screen coordinates: from anchor 1 with pivot 1, a y of -10
        // and a height of 50 give 1080 - 10 - 50 = 1020.
        rect.anchoredPosition = new Vector2(posX, posY);
        rect.sizeDelta = new Vector2(sizeX, sizeY);

        Assert.Equal(new RectF(x, y, w, h), scene.Ui.GetScreenRect(go));
    }

    [Fact]
    public void A_child_is_placed_in_its_parent_and_follows_the_parents_scale_about_its_pivot()
    {
        using var scene = new UiTestScene();
        var parent = UiTestScene.Rect(scene.Canvas, "Parent", 100f, 100f, 400f, 200f);
        parent.pivot = Vector2.Zero;
        var child = UiTestScene.Rect(parent, "Child", 0f, 0f, 0f, 0f);
        // The child spans the right half of the parent at full height, and a zero sizeDelta adds
        // nothing to the span: x is 100 + 0.5 * 400 = 300 and the width is 200.
        child.anchorMin = new Vector2(0.5f, 0f);
        child.anchorMax = new Vector2(1f, 1f);
        child.pivot = Vector2.Zero;
        child.sizeDelta = Vector2.Zero;

        Assert.Equal(new RectF(300f, 100f, 200f, 200f), scene.Ui.GetScreenRect(child.gameObject));

        // Centring the pivot and moving the position to (300, 200) leaves the unscaled parent
        // where it was, since 300 - 0.5 * 400 = 100. What changes in the next results is therefore
        // due to the scale alone.
        parent.pivot = new Vector2(0.5f, 0.5f);
        parent.anchoredPosition = new Vector2(300f, 200f);
        parent.transform.localScale = new Vector3(0.5f, 0.5f, 1f);

        // Halving about the centre (300, 200) gives 200x100 from (200, 150). The child keeps its
        // share of the scaled parent: x is 200 + 0.5 * 200 = 300 and the width is 100.
        Assert.Equal(new RectF(200f, 150f, 200f, 100f), scene.Ui.GetScreenRect(parent.gameObject));
        Assert.Equal(new RectF(300f, 150f, 100f, 100f), scene.Ui.GetScreenRect(child.gameObject));
    }

    [Fact]
    public void An_object_without_a_rect_fills_its_parent()
    {
        using var scene = new UiTestScene();
        var parent = UiTestScene.Rect(scene.Canvas, "Parent", 10f, 20f, 300f, 100f);
        // This object gets no UiRect, so the layout has to hand it the parent's rectangle
        // unchanged.
        var plain = new GameObject("Plain");
        plain.transform.SetParent(parent.transform, false);

        Assert.Equal(new RectF(10f, 20f, 300f, 100f), scene.Ui.GetScreenRect(plain));
    }

    [Theory]
    [InlineData(1920f, 1080f, 0.5f, 1f)]
    [InlineData(960f, 540f, 0.5f, 0.5f)]
    [InlineData(3840f, 2160f, 0.5f, 2f)]
    [InlineData(1920f, 540f, 0f, 1f)]
    [InlineData(1920f, 540f, 1f, 0.5f)]
    [InlineData(1920f, 540f, 0.5f, 0.70710677f)]
    [InlineData(0f, 0f, 0.5f, 1f)]
    public void Canvas_scale_blends_the_width_and_height_ratios(float width, float height, float match, float expected)
    {
        // Match 0 takes the width ratio and 1 the height ratio. Between them the blend is
        // geometric: ratios 1 and 0.5 at match 0.5 give the square root of 0.5, about 0.7071,
        // where a plain average would give 0.75. An empty window yields 1.
        Assert.Equal(expected, Canvas.ScaleFor(new Vector2(width, height), new Vector2(1920f, 1080f), match), 4);
    }

    // A canvas that fits inside keeps the whole reference on screen: 1920 x 1080 in 800 x 600 is 800 x 450.
    [Theory]
    [InlineData(800f, 600f)]
    [InlineData(2560f, 1080f)]
    [InlineData(1080f, 1920f)]
    public void A_canvas_that_fits_inside_keeps_the_whole_reference_on_screen(float width, float height)
    {
        using var scene = new UiTestScene(width, height);
        scene.Canvas.fitInside = true;
        var whole = UiTestScene.Rect(scene.Canvas, "Whole", 0f, 0f, 1920f, 1080f);
        // With the anchors and pivot at the centre, the rectangle has the reference size and spare
        // room is split evenly: in 800x600 it is 800x450 with y from 75 to 525.
        whole.anchorMin = whole.anchorMax = whole.pivot = new Vector2(0.5f, 0.5f);

        var rect = scene.Ui.GetScreenRect(whole.gameObject)!.Value;
        Assert.True(rect.x >= -0.01f && rect.y >= -0.01f && rect.xMax <= width + 0.01f && rect.yMax <= height + 0.01f, $"{rect} in {width}x{height}");
        // Staying inside the window would also hold for a scale that is too small, so one side
        // must match the window as well.
        Assert.True(Math.Abs(rect.width - width) < 0.01f || Math.Abs(rect.height - height) < 0.01f, "it fills one side");
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(2560f, 1080f)]
    [InlineData(1024f, 1024f)]
    public void A_square_stays_square_and_centred_at_any_window_size(float width, float height)
    {
        using var scene = new UiTestScene(width, height);
        var square = UiTestScene.Rect(scene.Canvas, "Square", 0f, 0f, 200f, 200f);
        square.anchorMin = square.anchorMax = square.pivot = new Vector2(0.5f, 0.5f);

        var rect = scene.Ui.GetScreenRect(square.gameObject)!.Value;
        // The expected scale uses match 0.5, so the scene's canvas has to blend the same way. For
        // 1024x1024 the ratios 0.5333 and 0.9481 give about 0.7111, a square of about 142.2.
        float scale = Canvas.ScaleFor(new Vector2(width, height), new Vector2(1920f, 1080f), 0.5f);
        Assert.Equal(rect.width, rect.height, 3);
        Assert.Equal(200f * scale, rect.width, 3);
        Assert.Equal(new Vector2(width / 2f, height / 2f), rect.center);
    }
}
