using Minimart.Platform.Core;

namespace Minimart.Platform.Navigation;

/// <summary>Where the <see cref="PathFollower"/> on the same object walks: a transform that may move, or nothing.</summary>
public sealed class PathTargetSetter : Component
{
    /// <summary>The goal; nothing (or a destroyed transform) holds the walker where it is.</summary>
    public Transform? target;
}
