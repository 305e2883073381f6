using Minimart.Platform.Core;

namespace Minimart.People;

/// <summary>
/// A receipt row's price text ("$1.49"), made once per price: the rows show the same few prices sale after sale.
/// At most <see cref="Kept"/> prices are kept, so a career of price changes cannot grow it without end.
/// </summary>
internal static class ReceiptPrices
{
    public const int Kept = 256;
    // A shop's goods come in a few dozen prices: room for them made with the day's receipt, not at its first scans.
    private const int Room = 64;

    private static readonly EngineLocal<Dictionary<int, string>> Made = new(() => new(Room));

    /// <summary>Makes the room for the prices before the day's first scan.</summary>
    public static void MakeRoom() => _ = Made.Value;

    public static string Text(float price)
    {
        var made = Made.Value!;
        int bits = BitConverter.SingleToInt32Bits(price);
        if (made.TryGetValue(bits, out var text)) return text;
        if (made.Count >= Kept) made.Clear();
        return made[bits] = "$" + Numbers.Format(price, "F2");
    }
}
