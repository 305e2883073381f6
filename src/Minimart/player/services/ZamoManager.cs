using Minimart.Platform.Core;
using Minimart.Platform.Services;

namespace Minimart.Player;

/// <summary>
/// Advertising consent: at scene start the consent service is asked whether consent must be
/// gathered, and the form is shown, and loaded and shown again after each close, for as long as
/// the status stays required.
/// </summary>
public sealed class ZamoManager : Component
{
    /// <summary>The loaded consent form.</summary>
    public IConsentForm? _consentForm;

    private static IConsentService Service => PlatformServices.Current.Consent;

    protected override void Awake()
    {
        var request = new ConsentRequestParameters { TagForUnderAgeOfConsent = false };
        Service.Update(request, OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(FormError? error)
    {
        if (!this.Exists()) return;
        if (error is not null)
        {
            Log.Error(error.ToString());
            return;
        }
        if (Service.IsConsentFormAvailable()) LoadConsentForm();
    }

    public void LoadConsentForm() => Service.LoadForm(OnLoadConsentForm);

    public void OnLoadConsentForm(IConsentForm? form, FormError? error)
    {
        if (!this.Exists()) return;
        if (error is not null || form is null)
        {
            Log.Error(error?.ToString() ?? "The consent form did not load.");
            return;
        }
        _consentForm = form;
        if (Service.ConsentStatus == ConsentStatus.Required) form.Show(OnShowForm);
    }

    private void OnShowForm(FormError? error)
    {
        if (!this.Exists()) return;
        if (error is not null)
        {
            Log.Error(error.ToString());
            return;
        }
        LoadConsentForm();
    }
}
