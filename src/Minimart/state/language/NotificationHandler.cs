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
    private readonly List<GameObject> spare = new();

    // As many notices as can show at once, made before play and put away: the first busy minutes then make none.
    protected override void Start()
    {
        if (!notifyPrefab.Exists() || !notifyContent.Exists()) return;
        // A notice joins the display before the oldest of a full one goes.
        shown.Capacity = Math.Max(shown.Capacity, maxShown + 1);
        notifyContent.EnsureChildCapacity(maxShown + 1);
        for (int i = spare.Count; i <= maxShown; i++) PutAway(Objects.Instantiate(notifyPrefab, notifyContent));
    }

    public void ShowNotification(string message)
    {
        var notice = TakeNotice(out var label);
        if (label.Exists()) label.text = message;
        Place(notice);
    }

    /// <summary>
    /// Shows <paramref name="message"/> followed by <paramref name="amount"/> in <paramref name="format"/> ("SOLD  $12.50"),
    /// formatted into the notice's own room: an amount never shown before makes no string.
    /// </summary>
    public void ShowNotification(string message, float amount, string format)
    {
        var notice = TakeNotice(out var label);
        if (label.Exists()) label.SetText(amount, format, before: message);
        Place(notice);
    }

    private GameObject TakeNotice(out Label? label)
    {
        var notice = SpareNotice() ?? Objects.Instantiate(notifyPrefab, notifyContent);
        if (notice.GetComponent<Notice>() is { } timer) timer.owner = this;
        label = notice.transform.GetChild(0).GetChild(0).GetComponent<Label>();
        return notice;
    }

    // The notice written goes on display, newest last, with its sound.
    private void Place(GameObject notice)
    {

        shown.RemoveAll(n => !n.Exists());
        shown.Add(notice);
        while (shown.Count > maxShown)
        {
            var oldest = shown[0];
            shown.RemoveAt(0);
            PutAway(oldest);
        }
        Arrange();

        var sfx = GlobalVariables.GlobalVariablesG?.sfxHandler;
        if (sfx.Exists()) sfx.playSFX(SoundCue.Notification);
    }

    /// <summary>
    /// A notice whose time is up leaves the display. It is kept hidden beside the holder for the next message,
    /// as a notice shows many times a day and making one anew costs kilobytes.
    /// </summary>
    internal void PutAway(GameObject notice)
    {
        shown.Remove(notice);
        var park = notifyContent.Exists() ? notifyContent.parent : null;
        if (!notice.Exists() || park is null)
        {
            if (notice.Exists()) Objects.Destroy(notice);
            return;
        }
        notice.SetActive(false);
        notice.transform.SetParent(park, worldPositionStays: false);
        spare.Add(notice);
    }

    private GameObject? SpareNotice()
    {
        while (spare.Count > 0)
        {
            var notice = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            if (!notice.Exists()) continue;
            notice.transform.SetParent(notifyContent, worldPositionStays: false);
            if (notice.GetComponent<Notice>() is { } timer) timer.Restart();
            notice.SetActive(true);
            return notice;
        }
        return null;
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
