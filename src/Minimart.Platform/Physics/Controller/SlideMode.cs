namespace Minimart.Platform.Physics;

/// <summary>How a capsule slide pushes out of what it sinks into.</summary>
internal enum SlideMode
{
    /// <summary>Along the contact normal.</summary>
    Free,
    /// <summary>Slopes steeper than the limit push back level, so sliding cannot climb them.</summary>
    SteepIsWall,
    /// <summary>Anything underfoot pushes straight up: the settling pass of a step, which must not slide back off the edge.</summary>
    Settle,
}
