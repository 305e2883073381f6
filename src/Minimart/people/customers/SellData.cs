using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.People;

/// <summary>Carried by an item a customer took: a copy of the slot's record at the moment of taking, which the sale reads.</summary>
public sealed class SellData : Component
{
    public List<ItemClass> ClassList = new();
    /// <summary>The name of the customer's object.</summary>
    public string ownerofItem = "";
}
