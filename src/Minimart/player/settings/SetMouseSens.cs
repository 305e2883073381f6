using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.Player;

/// <summary>
/// The look-sensitivity sliders. When created they take the rig's live values (the checkout
/// camera's slider starts at 0.3) before they listen, so opening the settings changes nothing;
/// moving a slider then sets the rig's horizontal or vertical sensitivity, or 20 times its value on
/// both axes of the checkout camera.
/// </summary>
public sealed class SetMouseSens : Component
{
    /// <summary>The checkout camera's slider starts here; its camera keeps its own value until the slider moves.</summary>
    public const float CheckoutSliderStart = 0.3f;
    /// <summary>The checkout camera turns in degrees a second, the slider reads like the rig's.</summary>
    public const float CheckoutScale = 20f;

    public UiSlider? slider01;
    public UiSlider? slider02;
    public UiSlider? slider03;
    public Kelvo_CameraController? cameraController;
    public RotateMoveCamera? mouseLook;

    protected override void Awake()
    {
        if (cameraController.Exists())
        {
            if (slider01.Exists()) slider01.value = cameraController.v2_Sensitivity.X;
            if (slider02.Exists()) slider02.value = cameraController.v2_Sensitivity.Y;
        }
        if (slider03.Exists())
        {
            slider03.value = CheckoutSliderStart;
            slider03.value = CheckoutSliderStart;
        }
        slider01?.onValueChanged.AddListener(OnSliderValueChanged01);
        slider02?.onValueChanged.AddListener(OnSliderValueChanged02);
        slider03?.onValueChanged.AddListener(OnSliderValueChanged03);
    }

    public void OnSliderValueChanged01(float value)
    {
        if (cameraController.Exists()) cameraController.v2_Sensitivity.X = value;
    }

    public void OnSliderValueChanged02(float value)
    {
        if (cameraController.Exists()) cameraController.v2_Sensitivity.Y = value;
    }

    public void OnSliderValueChanged03(float value)
    {
        if (!mouseLook.Exists()) return;
        mouseLook.sensX = value * CheckoutScale;
        mouseLook.sensY = value * CheckoutScale;
    }
}
