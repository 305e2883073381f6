using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.Player;

/// <summary>Shows a settings slider's value beside it, so a player sees the number that moving it sets.</summary>
public sealed class SliderValueLabel : Component
{
    public UiSlider? slider;
    public Label? label;
    public string format = "0.00";

    private float shown = float.NaN;

    protected override void LateUpdate()
    {
        if (!slider.Exists() || !label.Exists() || slider.value == shown) return;
        shown = slider.value;
        label.text = shown.ToString(format, Numbers.EnUs);
    }
}
