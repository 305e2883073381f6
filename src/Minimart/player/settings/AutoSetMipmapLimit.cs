using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Services;

namespace Minimart.Player;

/// <summary>Lowers texture detail one step on machines with little memory, at every scene start.</summary>
public sealed class AutoSetMipmapLimit : Component
{
    /// <summary>Machines with this much memory or less, in megabytes, draw textures one step coarser.</summary>
    public const int LowMemoryMegabytes = 2100;

    protected override void Awake() => SetMipmapLimitBasedOnRAM();

    public void SetMipmapLimitBasedOnRAM() =>
        RenderQuality.textureDetailLimit = PlatformServices.Current.Device.SystemMemoryMegabytes <= LowMemoryMegabytes ? 1 : 0;
}
