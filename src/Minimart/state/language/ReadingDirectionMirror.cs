using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.State;

/// <summary>
/// Mirrors a row or panel (its <see cref="UiMirror"/>) while the language reads right to left, so that each
/// caption stands at the start of the reading direction and its value after it. It takes the current
/// language each time it is enabled and whenever the language changes while it is enabled.
/// </summary>
public sealed class ReadingDirectionMirror : Component
{
    public UiMirror mirror = null!;

    private GlobalDataReference? subscribedTo;

    protected override void OnEnable()
    {
        Apply();
        subscribedTo = GlobalDataReference.GlobalDataRef;
        if (subscribedTo.Exists()) subscribedTo.OnLanguageChange += Apply;
    }

    protected override void OnDisable()
    {
        if (subscribedTo is not null) subscribedTo.OnLanguageChange -= Apply;
        subscribedTo = null;
    }

    private void Apply()
    {
        if (mirror.Exists()) mirror.mirrored = GameLanguage.ReadsRightToLeft(GameLanguage.Current);
    }
}
