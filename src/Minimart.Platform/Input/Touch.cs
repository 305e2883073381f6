using System.Numerics;

namespace Minimart.Platform.Input;

/// <summary>
/// One finger on the screen this frame (the left mouse button counts as finger 0).
/// Positions are screen pixels, origin top left, y down.
/// </summary>
/// <param name="fingerId">Stable for the whole press.</param>
/// <param name="position">Where the finger is now.</param>
/// <param name="deltaPosition">How far it moved since the last frame.</param>
/// <param name="phase">Began on the frame it went down, Ended on the frame it lifted.</param>
/// <param name="tapCount">1 on the Ended frame of a press that counts as a tap, else 0.</param>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, int tapCount);
