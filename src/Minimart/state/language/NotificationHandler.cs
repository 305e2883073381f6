using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.State;

/// <summary>
/// Shows every message to the player as a notice on the heads-up display, with the notice sound.
/// Notices stack downwards from the holder's top, newest last; each removes itself
/// (see <see cref="Notice"/>), and past <see cref="maxShown"/> the oldest goes at once.
/// </summary>
public sealed class NotificationHandler : Component
{
    /// <summary>Holder of the notices on the display.</summary>
    public Transform notifyContent = null!;
    /// <summary>The notice template; its first child's first child carries the message label.</summary>
    public GameObject notifyPrefab = null!;
    public int maxShown = 4;
    /// <summary>Vertical gap between stacked notices, in canvas pixels: a notice of several lines is taller than one of one.</summary>
    public float spacing = 10f;

    private readonly List<GameObject> shown = new();

    public void ShowNotification(string message)
    {
        var notice = Objects.Instantiate(notifyPrefab, notifyContent);
        var label = notice.transform.GetChild(0).GetChild(0).GetComponent<Label>();
        if (label.Exists()) label.text = message;

        shown.RemoveAll(n => !n.Exists());
        shown.Add(notice);
        while (shown.Count > maxShown)
        {
            Objects.Destroy(shown[0]);
            shown.RemoveAt(0);
        }
        Arrange();

        var sfx = GlobalVariables.GlobalVariablesG?.sfxHandler;
        if (sfx.Exists()) sfx.playSFX(SoundCue.Notification);
    }

    /// <summary>Shows the literal of the current language; for a language outside 0..4 shows nothing.</summary>
    public void ShowNotification(string eng, string br, string arab, string indo, string ru)
    {
        if (GameLanguage.Pick(eng, br, arab, indo, ru) is { } message) ShowNotification(message);
    }

    /// <summary>Shows the text in the current language; for a language outside 0..4 shows nothing.</summary>
    public void ShowNotification(LocalText text)
    {
        if (text.Current is { } message) ShowNotification(message);
    }

    /// <summary>The notices on display, oldest first.</summary>
    public IReadOnlyList<GameObject> Shown
    {
        get
        {
            shown.RemoveAll(n => !n.Exists());
            return shown;
        }
    }

    // Every frame: a notice's height follows its text once it has been measured, and one that removes itself leaves a gap.
    protected override void LateUpdate()
    {
        shown.RemoveAll(n => !n.Exists());
        Arrange();
    }

    private void Arrange()
    {
        float y = 0f;
        for (int i = 0; i < shown.Count; i++)
        {
            var rect = shown[i].GetComponent<UiRect>();
            if (!rect.Exists()) continue;
            rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, y);
            y += rect.sizeDelta.Y + spacing;
        }
    }
}
