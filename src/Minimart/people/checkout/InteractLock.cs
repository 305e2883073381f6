using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.People;

/// <summary>
/// The one checkout interaction at a time (<see cref="GlobalVariables.InteractProgress"/>), with its owner:
/// whoever takes the lock is the only one that gives it back, so a late tween completion or a second
/// action never frees a lock another action still holds.
/// </summary>
public static class InteractLock
{
    private static readonly EngineLocal<object> Owner = new();

    public static bool Held => GlobalVariables.GlobalVariablesG is { } g && g.Exists() && g.InteractProgress;

    /// <summary>The holder of the lock, or null when it is free or was set outside this class.</summary>
    public static object? Holder => Held ? Owner.Value : null;

    /// <summary>Takes the lock for <paramref name="owner"/>; false (and nothing changes) when it is held.</summary>
    public static bool TryTake(object owner)
    {
        if (GlobalVariables.GlobalVariablesG is not { } g || !g.Exists() || g.InteractProgress) return false;
        g.InteractProgress = true;
        Owner.Value = owner;
        return true;
    }

    /// <summary>Gives the lock back when <paramref name="owner"/> holds it; true when it did.</summary>
    public static bool Release(object owner)
    {
        if (!Held || !ReferenceEquals(Owner.Value, owner)) return false;
        GlobalVariables.GlobalVariablesG!.InteractProgress = false;
        Owner.Value = null;
        return true;
    }

    /// <summary>True while <paramref name="owner"/> holds the lock.</summary>
    public static bool IsHeldBy(object owner) => Held && ReferenceEquals(Owner.Value, owner);
}
