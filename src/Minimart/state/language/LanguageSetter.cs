using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>The boot screen's language chooser: its five buttons call <see cref="SetLanguage"/> with 0 to 4.</summary>
public sealed class LanguageSetter : Component
{
    /// <summary>The chooser panel, hidden once a language is chosen.</summary>
    public GameObject LanguageChoose = null!;

    public void SetLanguage(int language)
    {
        var reference = GlobalDataReference.GlobalDataRef;
        if (reference.Exists())
        {
            reference.Language = language;
            reference.ChangeLanguage();
        }
        if (LanguageChoose.Exists()) LanguageChoose.SetActive(false);
    }
}
