using Minimart.Platform.Core;

namespace Minimart.Platform.Services;

/// <summary>
/// The desktop's consent service: no advert network gathers data here, so consent is never
/// required and no form exists. Each call is answered on the next frame and logged.
/// </summary>
public sealed class DesktopConsentService : IConsentService
{
    private readonly Engine engine;

    public DesktopConsentService(Engine engine) => this.engine = engine;

    public ConsentStatus ConsentStatus { get; private set; } = ConsentStatus.Unknown;

    public bool IsConsentFormAvailable() => false;

    public void Update(ConsentRequestParameters request, Action<FormError?> onUpdated)
    {
        Log.Info($"[consent stand-in] a real service would update consent information (under age of consent: {request.TagForUnderAgeOfConsent}).");
        ServiceQueue.Of(engine).Post(() =>
        {
            ConsentStatus = ConsentStatus.NotRequired;
            onUpdated(null);
        });
    }

    public void LoadForm(Action<IConsentForm?, FormError?> onLoaded)
    {
        Log.Info("[consent stand-in] a real service would load its consent form.");
        ServiceQueue.Of(engine).Post(() => onLoaded(null, new FormError(0, "no consent form on the desktop")));
    }
}
