namespace Minimart.Platform.Hosting;

/// <summary>The window's anti-aliasing, a quality setting of the desktop host.</summary>
public enum AntiAliasing
{
    /// <summary>4x multisampling on a graphics card, none on a software renderer (where it costs two to three times the frame).</summary>
    Auto,
    Off,
    Msaa4x,
}
