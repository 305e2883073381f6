using Minimart.Platform.Core;

namespace Minimart.People;

/// <summary>
/// A receipt row's price text ("$1.49"), made once per price: the rows show the same few prices sale after sale.
/// At most <see cref="Kept"/> prices are kept, so a career of price changes cannot grow it without end.
/// </summary>
internal static class ReceiptPrices
{
    public const int Kept = 256;

    private static readonly EngineLocal<Dictionary<int, string>> Made = new(() => new());

    public static string Text(float price)
    {
        var made = Made.Value!;
        int bits = BitConverter.SingleToInt32Bits(price);
        if (made.TryGetValue(bits, out var text)) return text;
        if (made.Count >= Kept) made.Clear();
        return made[bits] = "$" + Numbers.Format(price, "F2");
    }
}
