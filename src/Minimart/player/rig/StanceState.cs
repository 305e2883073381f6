namespace Minimart.Player;

/// <summary>The player's stance, announced by the rig's hub on every report.</summary>
public enum StanceState
{
    Standing = 0,
    Crouching = 1,
    Crawling = 2,
    OnAir = 3,
}
