namespace Minimart.State;

/// <summary>Tally of one item id while a shelf section is erased: the first unit makes Count 1, each further one adds 1.</summary>
public sealed class tempDataholder
{
    public string ItemID = "";
    public int Count;
}
