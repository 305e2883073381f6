/*
 * Drives ZamoManager through its consent flow with a scripted service that counts the forms loaded
 * and shown. Each test builds a bare scene holding just that component, and the scripted service
 * has to be installed before Load, because loading creates the component that uses it. The last
 * test keeps the host's own service to check the desktop default.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Services;
using Minimart.Player;

namespace Minimart.Tests.Player;

public sealed class ConsentTests
{
    [Fact]
    public void While_consent_is_required_the_form_comes_back_after_each_close()
    {
        var consent = new ScriptedConsentService();
        using var scene = new BareScene(() => new GameObject("Consent").AddComponent<ZamoManager>());
        PlatformServices.Of(scene.Host.Engine).Consent = consent;
        scene.Load();
        scene.Host.RunFrames(3);
        Assert.Equal(1, consent.FormsShown);

        consent.Close();
        scene.Host.RunFrames(2);
        Assert.Equal(2, consent.FormsShown);

        consent.Status = ConsentStatus.Obtained;
        consent.Close();
        scene.Host.RunFrames(2);
        // A form is loaded after each close but shown only while consent is required, so the third
        // is loaded and stays hidden.
        Assert.Equal(3, consent.FormsLoaded);
        Assert.Equal(2, consent.FormsShown);
    }

    [Fact]
    public void A_failed_update_is_written_to_the_error_log_and_no_form_loads()
    {
        // The code and message are joined as "3: offline" in the log.
        var consent = new ScriptedConsentService { UpdateError = new FormError(3, "offline") };
        using var scene = new BareScene(() => new GameObject("Consent").AddComponent<ZamoManager>());
        PlatformServices.Of(scene.Host.Engine).Consent = consent;
        scene.Host.LogSink.ExpectError("3: offline");
        scene.Load();
        scene.Host.RunFrames(3);

        Assert.Equal(0, consent.FormsLoaded);
        Assert.Contains("3: offline", scene.Host.LogSink.Messages(LogLevel.Error));
    }

    [Fact]
    public void On_the_desktop_consent_is_never_required_and_no_form_shows()
    {
        ZamoManager? manager = null;
        using var scene = new BareScene(() => manager = new GameObject("Consent").AddComponent<ZamoManager>());
        scene.Load();
        scene.Host.RunFrames(3);

        Assert.Null(manager!._consentForm);
        Assert.Equal(ConsentStatus.NotRequired, PlatformServices.Of(scene.Host.Engine).Consent.ConsentStatus);
    }
}
