namespace Minimart.Player;

/// <summary>How the player moves, announced by the rig's hub on change.</summary>
public enum MovementState
{
    Idling = 0,
    Walking = 1,
    Running = 2,
}
