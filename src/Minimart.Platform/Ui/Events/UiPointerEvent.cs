using System.Numerics;

namespace Minimart.Platform.Ui;

/// <summary>What a pointer handler is told. Positions and deltas are screen pixels (y down).</summary>
/// <param name="pointerId">0 for the mouse.</param>
/// <param name="position">Where the pointer is.</param>
/// <param name="delta">Movement since the last frame.</param>
/// <param name="pressPosition">Where the press began.</param>
/// <param name="scale">Screen pixels per layout unit of the canvas the handler is on.</param>
/// <param name="isOverTarget">On release: the pointer is still over the handler that took the press.</param>
public readonly record struct UiPointerEvent(int pointerId, Vector2 position, Vector2 delta, Vector2 pressPosition, float scale, bool isOverTarget);
