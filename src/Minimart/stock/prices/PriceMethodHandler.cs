using Minimart.Platform.Core;

namespace Minimart.Stock;

/// <summary>The panel's choice between the slider and a typed price; each showing of the panel starts at the choice.</summary>
public class PriceMethodHandler : Component
{
    public AcceptPrice? acceptPrice;
    public GameObject? slider;
    public GameObject? inputField;
    public GameObject? sliderActivate;
    public GameObject? manualActivate;
    public GameObject? priceSetButton;

    protected override void OnEnable()
    {
        Show(manualActivate, true);
        Show(sliderActivate, true);
        Show(inputField, false);
        Show(slider, false);
        Show(priceSetButton, false);
    }

    public void SliderMethod() => Choose(bySlider: true);

    public void InputMode() => Choose(bySlider: false);

    // The accept button shows in both ways of entry: a slider left where it starts accepts the market price.
    private void Choose(bool bySlider)
    {
        Show(manualActivate, false);
        Show(sliderActivate, false);
        Show(slider, bySlider);
        Show(inputField, !bySlider);
        Show(priceSetButton, true);
        if (acceptPrice.Exists()) acceptPrice.sliderDo = bySlider;
    }

    private static void Show(GameObject? target, bool shown)
    {
        if (target.Exists()) target.SetActive(shown);
    }
}
