using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;

namespace Minimart.Player;

/// <summary>The render-scale slider: starts at the live render scale, then sets it as it moves.</summary>
public sealed class RenderScaleAdjuster : Component
{
    public UiSlider? slider;

    protected override void Awake()
    {
        if (!slider.Exists()) return;
        slider.value = RenderQuality.renderScale;
        slider.onValueChanged.AddListener(OnSliderValueChanged);
    }

    public void OnSliderValueChanged(float value) => RenderQuality.renderScale = value;

    protected override void OnDestroy()
    {
        if (slider.Exists()) slider.onValueChanged.RemoveListener(OnSliderValueChanged);
    }
}
