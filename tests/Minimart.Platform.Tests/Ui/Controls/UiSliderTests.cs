/*
 * Checks how a UiSlider keeps its value within its bounds, turns pointer positions into values and
 * lays out its fill and handle. The Slider helper builds a control 400 units wide from x 100, and
 * its listener records each reported value. Comparing that whole list shows that a change is
 * reported once, and that setting the same value reports nothing.
 */
using System.Numerics;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

public class UiSliderTests
{
    private readonly List<float> changes = new();

    /// <summary>
    /// The bounds are set before the value, which would otherwise be clamped to the bounds in force
    /// at that moment. The listener comes last, so the setup is not recorded.
    /// </summary>
    private UiSlider Slider(UiTestScene scene, float min = 0f, float max = 10f, float value = 5f)
    {
        var slider = UiTestScene.Image(scene.Canvas, "Price slider", 100, 100, 400, 40).gameObject.AddComponent<UiSlider>();
        slider.maxValue = max;
        slider.minValue = min;
        slider.value = value;
        slider.onValueChanged.AddListener(changes.Add);
        return slider;
    }

    // Bounds are set in the written order; the lower bound wins when they cross.
    [Theory]
    [InlineData("max", 3f, 3f, true)]
    [InlineData("min", 7f, 7f, true)]
    [InlineData("max", 20f, 5f, false)]
    [InlineData("min", -4f, 5f, false)]
    [InlineData("crossed", 0f, 4f, true)]
    public void Moving_a_bound_clamps_the_value_and_reports_only_a_change(string bound, float to, float expected, bool reported)
    {
        using var scene = new UiTestScene();
        var slider = Slider(scene);

        switch (bound)
        {
            case "max": slider.maxValue = to; break;
            case "min": slider.minValue = to; break;
            case "crossed":
                slider.maxValue = 2f;
                // Lowering the maximum to 2 already reported a 2, which is dropped here. Raising
                // the minimum to 4 then reports 4, and asking for 3 ends at 4 again, which is no
                // change and adds no report.
                changes.Clear();
                slider.minValue = 4f;
                slider.value = 3f;
                break;
        }

        Assert.Equal(expected, slider.value);
        Assert.Equal(reported ? new[] { expected } : Array.Empty<float>(), changes);
    }

    [Fact]
    public void Values_from_code_are_clamped_rounded_and_reported_unless_asked_not_to()
    {
        using var scene = new UiTestScene();
        var slider = Slider(scene);

        // 12 is clamped to 10 and reported, and setting 10 again is no change. Switching to whole
        // numbers leaves 10 as it is, 3.6 then rounds to 4, and the silent setter changes the
        // value without a report.
        slider.value = 12f;
        slider.value = 10f;
        slider.wholeNumbers = true;
        slider.value = 3.6f;
        slider.SetValueWithoutNotify(1f);

        Assert.Equal(new[] { 10f, 4f }, changes);
        Assert.Equal(1f, slider.value);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_from_the_pointer()
    {
        using var scene = new UiTestScene();
        var slider = Slider(scene, min: 2f, max: 6f, value: 2f);

        // The slider spans x 100 to 500, so 200 is a quarter of the way: 2 + 0.25 * (6 - 2) = 3.
        scene.Host.Click(new Vector2(200, 120));
        Assert.Equal(3f, slider.value, 4);

        // The drag ends far beyond the right edge at 500, so the value must stop at the maximum.
        scene.Host.Drag(new Vector2(200, 120), new Vector2(900, 130));
        Assert.Equal(6f, slider.value, 4);
        Assert.Equal(6f, changes[^1]);
    }

    [Fact]
    public void Fill_and_handle_follow_the_value()
    {
        using var scene = new UiTestScene();
        var slider = Slider(scene);
        slider.fillRect = UiTestScene.Rect(slider, "Fill", 0, 0, 0, 40);
        slider.handleRect = UiTestScene.Rect(slider, "Handle", 0, 0, 20, 40);

        // A value of 2.5 out of 10 is a quarter of 400, so the fill becomes 100 wide. The handle's
        // left edge sits where the fill ends, at 200. Both are read without running a frame in
        // between.
        slider.value = 2.5f;

        Assert.Equal(new RectF(100, 100, 100, 40), scene.Ui.GetScreenRect(slider.fillRect.gameObject));
        Assert.Equal(200f, scene.Ui.GetScreenRect(slider.handleRect.gameObject)!.Value.x);
    }
}
