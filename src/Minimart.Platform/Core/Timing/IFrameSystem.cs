namespace Minimart.Platform.Core;

/// <summary>
/// An engine facility that takes part in every frame (input, physics, UI, audio, saving).
/// Systems run in ascending <see cref="Order"/> within each phase.
/// </summary>
public interface IFrameSystem
{
    int Order => 0;
    /// <summary>Before Start and Update: input, physics step, trigger callbacks.</summary>
    void EarlyUpdate() { }
    /// <summary>After LateUpdate, before destroys and scene loads.</summary>
    void LateFrame() { }
    /// <summary>Last in the frame, after scene loads (durable saving).</summary>
    void EndOfFrame() { }
    /// <summary>The engine is shutting down.</summary>
    void Shutdown() { }
}
