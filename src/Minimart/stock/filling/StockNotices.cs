using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>The notices the boxes, fills and erases show; the English-only ones are written here, the rest are in <see cref="GameTexts"/>.</summary>
public static class StockNotices
{
    /// <summary>Shown in every language as it stands.</summary>
    public const string WaitEmployee = "WAIT TILL EMPLOYEE FINISH!";

    /// <summary>Shown in every language as it stands.</summary>
    public const string SaveInProgress = "Save in progress, please wait!";

    /// <summary>The text in the run's language; nothing for a language outside 0..4.</summary>
    public static void Show(LocalText text) => Show(text.Current);

    public static void Show(string? message)
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (message is not null && g.Exists() && g.notificationHandler.Exists()) g.notificationHandler.ShowNotification(message);
    }
}
