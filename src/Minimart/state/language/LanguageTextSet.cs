using System.Collections;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.State;

/// <summary>
/// An authored label's text in the five languages. It takes the current language each time it is
/// enabled and whenever the language changes while it is enabled; a hidden label catches up when
/// shown again. "\n" in a text (backslash, n) becomes a line break.
/// </summary>
public sealed class LanguageTextSet : Component
{
    // The language change and the enabling can land in the same frame as the label's creation;
    // the short wait lets the chosen value settle first.
    private const float RefreshDelaySeconds = 0.01f;

    public Label myText = null!;
    public string ENG = "";
    public string BR = "";
    public string ARAB = "";
    public string INDO = "";
    public string RU = "";

    // Subscribed from the first enabling to the destruction: a label shown and hidden often (a panel, a notice)
    // would otherwise remake the language event's listener list each time.
    private GlobalDataReference? subscribedTo;
    private GlobalDataReference.LanguageChangeHandler? onLanguageChanged;
    // The literal last written and the text made from it: a label shown again with both unchanged is left as it is.
    private string? appliedFrom;
    private string? applied;

    protected override void Awake() => myText = GetComponent<Label>()!;

    protected override void OnEnable()
    {
        var reference = GlobalDataReference.GlobalDataRef;
        if (!ReferenceEquals(reference, subscribedTo))
        {
            Unsubscribe();
            if (reference.Exists())
            {
                reference.OnLanguageChange += onLanguageChanged ??= OnLanguageChanged;
                subscribedTo = reference;
            }
        }
        if (!UpToDate()) StartRoutine(Refresh());
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (subscribedTo is not null && onLanguageChanged is not null) subscribedTo.OnLanguageChange -= onLanguageChanged;
        subscribedTo = null;
    }

    // A hidden label catches up when it is shown again.
    private void OnLanguageChanged()
    {
        if (isActiveAndEnabled) StartRoutine(Refresh());
    }

    private bool UpToDate() =>
        applied is not null && myText.Exists() && ReferenceEquals(myText.text, applied)
        && ReferenceEquals(GameLanguage.Pick(ENG, BR, ARAB, INDO, RU), appliedFrom);

    private IEnumerator Refresh()
    {
        yield return Wait.Seconds(RefreshDelaySeconds);
        string? text = GameLanguage.Pick(ENG, BR, ARAB, INDO, RU);
        if (text is null || !myText.Exists() || UpToDate()) yield break;
        appliedFrom = text;
        applied = text.Replace("\\n", "\n", StringComparison.Ordinal);
        myText.text = applied;
    }
}
