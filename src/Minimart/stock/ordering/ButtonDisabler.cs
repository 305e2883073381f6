using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.Stock;

/// <summary>
/// The cart button: opens and closes the cart view. The empty-cart and order buttons show only while the
/// cart holds a line, so an empty cart offers neither.
/// </summary>
public class ButtonDisabler : Component
{
    public UiButton? myButton;
    /// <summary>The cart view is open.</summary>
    public bool switching;
    public GameObject? basketScrollView;
    public GameObject? emptyBasket;
    public GameObject? orderItem;
    public UpdateTotalBalance? updaterSpawner;

    protected override void Awake() => myButton = GetComponent<UiButton>();

    public void Enabler()
    {
        switching = !switching;
        if (basketScrollView.Exists()) basketScrollView.SetActive(switching);
        ShowButtons();
    }

    protected override void Update() => ShowButtons();

    private void ShowButtons()
    {
        bool any = UpdateTotalBalance.LineCount > 0;
        if (emptyBasket.Exists() && emptyBasket.activeSelf != any) emptyBasket.SetActive(any);
        if (orderItem.Exists() && orderItem.activeSelf != any) orderItem.SetActive(any);
    }
}
