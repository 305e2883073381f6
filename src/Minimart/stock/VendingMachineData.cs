namespace Minimart.Stock;

// A placed vending machine; filled in by its own feature. For now the saved id and flag and the aim ray's operations.
public class VendingMachineData : PlacedStation
{
}
