namespace Minimart.Platform.Ui;

/// <summary>How a canvas is shown: flat over the 3D view, or as a panel placed in the scene.</summary>
public enum CanvasRenderMode
{
    Screen,
    World,
}
