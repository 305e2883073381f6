using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>The price panel's accept button: takes the slider's value or the typed price and applies it to the open tag.</summary>
public class AcceptPrice : Component
{
    public UiInputField? m_InputField;
    public UiButton? setPrice;
    public PriceChangeLayout? priceMain;
    public UiSlider? priceSlider;
    /// <summary>True: accept the slider's value; false: the typed text.</summary>
    public bool sliderDo;

    protected override void Awake()
    {
        setPrice = GetComponent<UiButton>();
        if (setPrice.Exists()) setPrice.onClick.AddListener(FinishSet);
    }

    public void FinishSet()
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (!g.Exists()) return;
        float price;
        if (sliderDo)
        {
            // The tag set the slider's range, so its value is always a price of the item's range.
            price = priceSlider.Exists() ? priceSlider.value : 0f;
        }
        else
        {
            float tolerance = priceMain.Exists() ? priceMain.tolerancePrice : 0f;
            switch (PriceEntry.Read(m_InputField.Exists() ? m_InputField.text : null, tolerance, out price))
            {
                case PriceEntry.Verdict.Unreadable:
                    // Logged as before, and told to the player too: a refusal the player cannot see looks like a dead button.
                    Log.Info("Invalid input. Please enter a valid number.");
                    StockNotices.Show(GameTexts.PriceInvalid);
                    return;
                case PriceEntry.Verdict.NotAPrice:
                    StockNotices.Show(GameTexts.PriceInvalid);
                    return;
                case PriceEntry.Verdict.TooHigh:
                    StockNotices.Show(GameTexts.PriceTooHigh);
                    return;
            }
        }

        g.PriceWeChangeTo = price;
        StockNotices.Show(GameTexts.PriceChanged);
        var tag = g.globalPriceChange;
        if (tag.Exists()) tag.ChangeThePrice();
        if (g.priceChangeUI.Exists()) g.priceChangeUI.SetActive(false);
    }
}
