using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;

namespace Minimart.Stock;

/// <summary>The slider row: shows the slider's price as it moves and brings out the accept button.</summary>
public class PriceSliderController : Component
{
    public UiSlider? priceSlider;
    public Label? priceText;
    public GameObject? acceptPrice;
    /// <summary>Share of the slider's range the arrow keys move it per second (0: no keys).</summary>
    public float keySpeed;

    protected override void Awake()
    {
        if (!priceSlider.Exists()) return;
        priceSlider.onValueChanged.AddListener(HandleSliderValueChanged);
        ShowValue(priceSlider.value);
    }

    // The keyboard's way to the slider: the arrow keys while the row is shown.
    protected override void Update()
    {
        if (!priceSlider.Exists() || keySpeed <= 0f) return;
        float direction = (Input.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (Input.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
        if (direction != 0f) priceSlider.normalizedValue += direction * keySpeed * Time.deltaTime;
    }

    public void HandleSliderValueChanged(float value)
    {
        ShowValue(value);
        if (acceptPrice.Exists()) acceptPrice.SetActive(true);
    }

    private void ShowValue(float value)
    {
        if (priceText.Exists()) priceText.text = PriceEntry.SliderText(value);
    }
}
