namespace Minimart.Platform.Hosting;

/// <summary>
/// One window frame taken apart: the engine's step (input, game logic, interface), handing the drawing to
/// the graphics driver (collecting, world panels, draw calls, overlays), and presenting it (where a software
/// renderer does most of its rasterising); with the bytes the main thread allocated in the step and in the drawing.
/// </summary>
public readonly record struct FrameCosts(double StepMilliseconds, double DrawMilliseconds, double PresentMilliseconds, long StepBytes, long DrawBytes);
