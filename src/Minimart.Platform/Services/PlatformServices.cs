using System.Runtime.CompilerServices;
using Minimart.Platform.Core;

namespace Minimart.Platform.Services;

/// <summary>
/// The outside services of one engine: adverts, consent, the review flow, the address opener and
/// the device's facts. Desktop stand-ins until a test or a host puts others in; every stand-in
/// answers on a later frame through <see cref="ServiceQueue"/>, as the real services answer later.
/// </summary>
public sealed class PlatformServices
{
    private static readonly ConditionalWeakTable<Engine, PlatformServices> ByEngine = new();

    private PlatformServices(Engine engine)
    {
        Adverts = new DesktopAdvertService(engine);
        Consent = new DesktopConsentService(engine);
        Review = new DesktopReviewService(engine);
        ServiceQueue.Of(engine);
    }

    /// <summary>The services of <paramref name="engine"/>, made with the desktop stand-ins on first use.</summary>
    public static PlatformServices Of(Engine engine) => ByEngine.GetValue(engine, e => new PlatformServices(e));

    /// <summary>The services of the engine running on this thread.</summary>
    public static PlatformServices Current => Of(Engine.Current);

    public IAdvertService Adverts { get; set; }
    public IConsentService Consent { get; set; }
    public IReviewService Review { get; set; }
    public IAddressOpener Addresses { get; set; } = new DesktopAddressOpener();
    public IDeviceInfo Device { get; set; } = new DesktopDeviceInfo();
}
