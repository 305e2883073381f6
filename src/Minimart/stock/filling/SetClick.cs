using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// The click binder on a section's fill or erase prompt: while the aim ray shows the prompt, the fill
/// (or erase) buttons act on this section; hiding it unbinds them.
/// </summary>
public class SetClick : Component
{
    public const string Fill = "Fill";
    public const string Erase = "Erase";

    public ShelfData? shelfData;
    /// <summary>"Fill" or "Erase"; any other value binds nothing.</summary>
    public string CLickWay = "";

    protected override void OnEnable()
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (!g.Exists()) return;
        shelfData = transform.parent?.GetComponent<ShelfData>();
        if (CLickWay == Fill && g.FillButton.Exists()) g.FillButton.onClick.AddListener(CallFill);
        else if (CLickWay == Erase)
        {
            if (g.eraseShelfButton.Exists()) g.eraseShelfButton.onClick.AddListener(CallDestroy);
            if (g.eraseAllShelfButton.Exists()) g.eraseAllShelfButton.onClick.AddListener(CallDestroyAll);
        }
    }

    protected override void OnDisable()
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (!g.Exists()) return;
        if (CLickWay == Fill && g.FillButton.Exists()) g.FillButton.onClick.RemoveAllListeners();
        else if (CLickWay == Erase)
        {
            if (g.eraseShelfButton.Exists()) g.eraseShelfButton.onClick.RemoveAllListeners();
            if (g.eraseAllShelfButton.Exists()) g.eraseAllShelfButton.onClick.RemoveAllListeners();
        }
    }

    public void CallFill()
    {
        if (!shelfData.Exists()) return;
        if (shelfData.stockerUse) StockNotices.Show(StockNotices.WaitEmployee);
        else shelfData.StartFillShelfCoroutine();
    }

    public void CallDestroy()
    {
        if (!shelfData.Exists()) return;
        if (!shelfData.CanErase(out var refusal))
        {
            StockNotices.Show(refusal);
            return;
        }
        shelfData.RemoveShelfContent();
    }

    /// <summary>No erase-all control is offered; only the restocker check answers.</summary>
    public void CallDestroyAll()
    {
        if (shelfData.Exists() && shelfData.stockerUse) StockNotices.Show(StockNotices.WaitEmployee);
    }

}
