using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Platform.Input;

/// <summary>
/// A finger press as it ended in a tap, handed to tap listeners. A value: a listener may keep it, and it
/// goes on saying where that tap was whatever the fingers do next.
/// </summary>
public readonly struct Finger
{
    internal Finger(int index, Vector2 start, double startTime)
    {
        Index = index;
        StartScreenPosition = start;
        ScreenPosition = start;
        StartTime = startTime;
    }

    /// <summary>Counts presses from 1; the mouse makes one finger at a time.</summary>
    public int Index { get; }

    /// <summary>Where the press began (screen pixels, y down).</summary>
    public Vector2 StartScreenPosition { get; }

    /// <summary>Where the finger is, or where it lifted.</summary>
    public Vector2 ScreenPosition { get; internal init; }

    /// <summary>The press began over an interface widget; such taps never reach the game.</summary>
    public bool StartedOverUi { get; internal init; }

    internal double StartTime { get; }

    /// <summary>The ray from <paramref name="camera"/> (the main camera when null) through the finger.</summary>
    public Ray GetRay(Camera? camera = null)
    {
        var cam = camera ?? Camera.main ?? throw new InvalidOperationException("No camera to cast a finger ray from.");
        return cam.ScreenPointToRay(ScreenPosition);
    }
}
