using Minimart.Platform.Core;

namespace Minimart.People;

/// <summary>A coin or bill: its face value, the piece a payout puts on the tray, and whether it is a coin.</summary>
public sealed class DollarStatus : Component
{
    public float DollarValue;
    /// <summary>Drawer money: the template of the piece made on the tray when this is paid out.</summary>
    public GameObject? moneyType;
    public bool Coin;
}
