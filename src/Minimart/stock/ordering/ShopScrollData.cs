using Minimart.Platform.Core;

namespace Minimart.Stock;

/// <summary>A group of tabs of which one is selected; the screen starts on <see cref="firstTab"/>.</summary>
public class ShopScrollData : Component
{
    private static readonly EngineLocal<ShopID> Selected = new();

    public List<ShopID> ShopID = new();
    /// <summary>The tab shown when the scene starts.</summary>
    public ShopID? firstTab;

    /// <summary>The selected tab.</summary>
    public static ShopID? currentShopID
    {
        get => Selected.Value;
        set => Selected.Value = value;
    }

    protected override void Start()
    {
        if (firstTab.Exists()) firstTab.Select();
    }

    /// <summary>Deselects every tab of the group but the selected one.</summary>
    public void Check()
    {
        foreach (var tab in ShopID)
            if (tab.Exists() && tab != currentShopID) tab.Look(false);
    }
}
