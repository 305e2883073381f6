/*
 * Checks what an image paints when it is partly filled, simple, or kept at its sprite's
 * proportions. Each test sets up one image and inspects the single paint call, or the lack of one,
 * for its rectangle and the part of the sprite used.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

public class UiImageTests
{
    // The image covers (100,100)-(300,200); uv is the part of the sprite shown.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 100f, 100f, 50f, 100f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 250f, 100f, 50f, 100f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.75f, 100f, 125f, 200f, 75f, 0f, 0.25f, 1f, 0.75f)]
    [InlineData(FillMethod.Vertical, 1, 0.75f, 100f, 100f, 200f, 75f, 0f, 0f, 1f, 0.75f)]
    [InlineData(FillMethod.Horizontal, 0, 7f, 100f, 100f, 200f, 100f, 0f, 0f, 1f, 1f)]
    public void A_filled_image_shows_its_share_from_the_origin(FillMethod method, int origin, float amount,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        using var scene = new UiTestScene();
        var image = UiTestScene.Image(scene.Canvas, "Bar", 100, 100, 200, 100);
        image.sprite = new ImageData(4, 4);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        // Origin 0 fills from the left or the bottom, 1 from the right or the top. A vertical 0.75
        // from the bottom drops the upper 25 px, so the rectangle starts at y = 125 and the sprite
        // part at v = 0.25. An amount of 7 is limited to 1.
        image.fillOrigin = origin;
        image.fillAmount = amount;

        var call = Assert.Single(scene.Draw().Calls);

        Assert.Equal(new RectF(x, y, w, h), call.Rect);
        // A call without a source part stands for the whole sprite.
        Assert.Equal(new RectF(u, v, uw, vh), call.SourceUv ?? new RectF(0f, 0f, 1f, 1f));
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_a_simple_image_ignores_the_amount()
    {
        using var scene = new UiTestScene();
        var image = UiTestScene.Image(scene.Canvas, "Bar", 100, 100, 200, 100, new ColorRgba(0f, 1f, 0f));
        // The amount matters only for the Filled type, so at 0 this simple image is still painted
        // until the type changes below.
        image.fillAmount = 0f;
        Assert.Equal(PaintKind.FillRect, Assert.Single(scene.Draw().Calls).Kind);

        image.type = ImageType.Filled;
        Assert.Empty(scene.Draw().Calls);
    }

    [Fact]
    public void Preserve_aspect_centres_the_sprite_at_its_own_proportions()
    {
        using var scene = new UiTestScene();
        var image = UiTestScene.Image(scene.Canvas, "Icon", 100, 100, 200, 200);
        image.sprite = new ImageData(64, 32);
        image.preserveAspect = true;

        // A 2:1 sprite in a 200x200 box becomes 200x100, and the 100 px left over are split
        // evenly, which moves y from 100 to 150.
        Assert.Equal(new RectF(100, 150, 200, 100), Assert.Single(scene.Draw().Calls).Rect);
    }
}
