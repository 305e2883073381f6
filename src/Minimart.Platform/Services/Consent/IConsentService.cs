namespace Minimart.Platform.Services;

/// <summary>The advertising consent service. Answers come later, on the main thread.</summary>
public interface IConsentService
{
    /// <summary>Asks whether consent must be gathered; the callback gets the error, or null.</summary>
    void Update(ConsentRequestParameters request, Action<FormError?> onUpdated);

    bool IsConsentFormAvailable();

    ConsentStatus ConsentStatus { get; }

    /// <summary>Loads the consent form; the callback gets the form, or null and the error.</summary>
    void LoadForm(Action<IConsentForm?, FormError?> onLoaded);
}
