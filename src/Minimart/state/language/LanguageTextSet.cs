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

    private GlobalDataReference? subscribedTo;

    protected override void Awake() => myText = GetComponent<Label>()!;

    protected override void OnEnable()
    {
        StartRoutine(Refresh());
        subscribedTo = GlobalDataReference.GlobalDataRef;
        if (subscribedTo.Exists()) subscribedTo.OnLanguageChange += OnLanguageChanged;
    }

    protected override void OnDisable()
    {
        if (subscribedTo is not null) subscribedTo.OnLanguageChange -= OnLanguageChanged;
        subscribedTo = null;
    }

    private void OnLanguageChanged() => StartRoutine(Refresh());

    private IEnumerator Refresh()
    {
        yield return Wait.Seconds(RefreshDelaySeconds);
        string? text = GameLanguage.Pick(ENG, BR, ARAB, INDO, RU);
        if (text is not null && myText.Exists()) myText.text = text.Replace("\\n", "\n", StringComparison.Ordinal);
    }
}
