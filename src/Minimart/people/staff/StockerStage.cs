namespace Minimart.People;

/// <summary>Which routine of its work loop a restocker runs now.</summary>
public enum StockerStage
{
    Starting,
    Claiming,
    Searching,
    Fetching,
    Filling,
    Checking,
    Continuing,
    Dropping,
    TrashHunting,
    ToDumpster,
    Resting,
    /// <summary>Stopped by a move or an erase.</summary>
    Stopped,
}
