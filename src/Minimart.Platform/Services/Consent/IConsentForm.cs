namespace Minimart.Platform.Services;

/// <summary>A loaded consent form.</summary>
public interface IConsentForm
{
    /// <summary>Shows the form; the callback runs when the player closed it, with the error if it failed.</summary>
    void Show(Action<FormError?> onDismissed);
}
