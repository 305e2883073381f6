using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.People;

/// <summary>How the checkout talks to the player: notices in the current language and sounds by cue.</summary>
public static class CheckoutNotices
{
    /// <summary>The text in the current language followed by <paramref name="suffix"/>; nothing outside the five languages.</summary>
    public static void Show(LocalText text, string suffix = "") => CustomerTexts.Show(text, suffix);

    /// <summary>The text in the current language followed by the amount in dollars ("SOLD  $12.50"); nothing outside the five languages.</summary>
    public static void ShowAmount(LocalText text, float amount) => CustomerTexts.Show(text, amount, "F2");

    /// <summary>A text that is the same in every language.</summary>
    public static void ShowAlways(string message)
    {
        var notices = GlobalVariables.GlobalVariablesG?.notificationHandler;
        if (notices.Exists()) notices.ShowNotification(message);
    }

    /// <summary>A text that is the same in every language followed by the amount in dollars.</summary>
    public static void ShowAlways(string message, float amount)
    {
        var notices = GlobalVariables.GlobalVariablesG?.notificationHandler;
        if (notices.Exists()) notices.ShowNotification(message, amount, "F2");
    }

    public static void Play(int cue)
    {
        var sounds = GlobalVariables.GlobalVariablesG?.sfxHandler;
        if (sounds.Exists()) sounds.playSFX(cue);
    }
}
