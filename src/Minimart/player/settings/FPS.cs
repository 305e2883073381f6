using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Player;

/// <summary>Fixes the frame rate at every scene start.</summary>
public sealed class FPS : Component
{
    public const int TargetFrameRate = 60;

    protected override void Awake() => RenderQuality.targetFrameRate = TargetFrameRate;
}
