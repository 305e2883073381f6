namespace Minimart.Platform.Hosting;

/// <summary>Receives the desktop's raw input once a frame, before the engine steps (the game's input system).</summary>
public interface IDesktopInputSink
{
    void Feed(DesktopInputFrame frame);

    /// <summary>While true the host hides and captures the cursor (mouse look); the first delta after capturing reads zero.</summary>
    bool WantsCursorCaptured { get; }
}
