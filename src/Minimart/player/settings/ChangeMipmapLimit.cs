using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Player;

/// <summary>The texture-detail controls.</summary>
public sealed class ChangeMipmapLimit : Component
{
    /// <summary>Sets the texture detail limit, held to the steps the renderer has (0 full detail).</summary>
    public void SetGlobalMipmapLimit(int limit) =>
        RenderQuality.textureDetailLimit = Math.Clamp(limit, 0, RenderQuality.MaxTextureDetailLimit);

    public void OnButtonPress() => SetGlobalMipmapLimit(1);
}
