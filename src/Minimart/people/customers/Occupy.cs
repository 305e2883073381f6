using Minimart.Platform.Core;

namespace Minimart.People;

/// <summary>A standing or placing point's claim: whoever claims the point sets it, whoever finishes clears it.</summary>
public sealed class Occupy : Component
{
    public bool Occupied;
}
