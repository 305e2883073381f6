using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.People;

/// <summary>How customers' notices reach the player.</summary>
public static class CustomerTexts
{
    /// <summary>Shows the text in the current language followed by <paramref name="suffix"/>; nothing for a language outside the five.</summary>
    public static void Show(LocalText text, string suffix = "")
    {
        var notices = GlobalVariables.GlobalVariablesG?.notificationHandler;
        if (notices.Exists() && text.Current is { } message) notices.ShowNotification(message + suffix);
    }

    /// <summary>Shows the text in the current language followed by <paramref name="amount"/> in <paramref name="format"/>.</summary>
    public static void Show(LocalText text, float amount, string format)
    {
        var notices = GlobalVariables.GlobalVariablesG?.notificationHandler;
        if (!notices.Exists() || text.Current is not { } message) return;
        notices.ShowNotification(message, amount, format);
    }
}
