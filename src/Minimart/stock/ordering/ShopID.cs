using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>One category tab of the order computer: its button's image and the entry list it shows.</summary>
public class ShopID : Component
{
    public UiImage? SideBar;
    public GameObject? ScrollView;
    /// <summary>[0] not selected, [1] selected.</summary>
    public ImageData?[] sideBarSprite = new ImageData?[2];
    public ShopScrollData? scrollData;

    /// <summary>The tab button.</summary>
    public void ActiveShop()
    {
        Select();
        ItemSpecification.Click(SoundCue.CatalogueClick);
    }

    /// <summary>Selects the tab without the click (the tab the screen starts on).</summary>
    public void Select()
    {
        Look(true);
        ShopScrollData.currentShopID = this;
        if (scrollData.Exists()) scrollData.Check();
    }

    internal void Look(bool selected)
    {
        if (SideBar.Exists() && sideBarSprite.Length > 1 && sideBarSprite[selected ? 1 : 0] is { } sprite) SideBar.sprite = sprite;
        if (ScrollView.Exists()) ScrollView.SetActive(selected);
    }
}
