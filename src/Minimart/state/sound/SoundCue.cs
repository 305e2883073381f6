namespace Minimart.State;

/// <summary>Indices of the sound effects in <see cref="SFXHandler.clips"/>; 4, 17 and 18 are unused.</summary>
public static class SoundCue
{
    public const int Count = 25;

    public const int BoxTap = 0;
    public const int BoxLanded = 1;
    /// <summary>The two placing sounds, chosen at random by <see cref="SFXHandler.PlayRandomPlace"/>.</summary>
    public const int PlaceA = 2;
    public const int PlaceB = 3;
    public const int Notification = 5;
    public const int BoxOpenClose = 6;
    public const int CatalogueClick = 7;
    public const int UpgradeBought = 8;
    public const int AddToCart = 9;
    public const int OrderPlaced = 10;
    public const int Eraser = 11;
    public const int DoorOpen = 12;
    public const int DoorClose = 13;
    public const int Scan = 14;
    public const int SaleComplete = 15;
    public const int LevelUp = 16;
    public const int Register = 19;
    /// <summary>The two coin sounds, one chosen at random per coin.</summary>
    public const int CoinA = 20;
    public const int CoinB = 21;
    public const int Bill = 22;
    public const int CashOpened = 23;
    public const int KeypadPress = 24;
}
