namespace Minimart.Stock;

/// <summary>An entry of a shelf unit's <c>Populate</c> list; the list is created empty and never read.</summary>
public sealed class ItemPopulated
{
    public string? ItemID;
}
