/*
 * Checks that instantiating a template carries over the state of its widgets. One template holds a
 * rectangle and five kinds of widget, each with values set by code, and the copy is placed under
 * the canvas and read back.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

public class TemplateCopyTests
{
    [Fact]
    public void A_copy_keeps_the_widget_state_set_on_its_template()
    {
        using var scene = new UiTestScene();
        var template = GameObject.CreateTemplate("Price panel");
        template.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(10f, 20f), new Vector2(300f, 50f));
        var image = template.AddComponent<UiImage>();
        image.type = ImageType.Filled;
        image.fillAmount = 0.5f;
        template.AddComponent<Label>().text = "$1,00";
        var slider = template.AddComponent<UiSlider>();
        // The range is set before the value, so 4 already lies between 3 and 9 when it is
        // assigned.
        slider.maxValue = 9f;
        slider.minValue = 3f;
        slider.value = 4f;
        slider.wholeNumbers = true;
        template.AddComponent<UiInputField>().text = "4";
        template.AddComponent<UiButton>().interactable = false;

        var copy = Objects.Instantiate(template, scene.Canvas.transform);

        // Comparing the screen rectangle checks anchors, position and size together. The canvas is
        // at scale 1 here, so the numbers equal those given to Place.
        Assert.Equal(new RectF(10f, 20f, 300f, 50f), scene.Ui.GetScreenRect(copy));
        Assert.Equal(0.5f, copy.GetComponent<UiImage>()!.fillAmount);
        Assert.Equal("$1,00", copy.GetComponent<Label>()!.text);
        var copiedSlider = copy.GetComponent<UiSlider>()!;
        Assert.Equal((3f, 9f, 4f, true), (copiedSlider.minValue, copiedSlider.maxValue, copiedSlider.value, copiedSlider.wholeNumbers));
        Assert.Equal("4", copy.GetComponent<UiInputField>()!.text);
        Assert.False(copy.GetComponent<UiButton>()!.interactable);
    }
}
