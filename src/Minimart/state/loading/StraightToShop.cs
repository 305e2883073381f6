using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>
/// Started with --shop: once the boot has read the saves it opens the shop in English, as if the
/// start button had been pressed, without the language choice and the start button's wait.
/// </summary>
public sealed class StraightToShop : Component
{
    /// <summary>The boot's inactive loader, switched on as the start button would.</summary>
    public GameObject loader = null!;

    protected override void Update()
    {
        var data = GlobalDataReference.GlobalDataRef;
        // The chooser appears when the saves have been read; a failed read never shows it.
        if (!data.Exists() || !data.LanguageSelect.Exists() || !data.LanguageSelect.activeSelf) return;
        data.LanguageSelect.SetActive(false);
        loader.SetActive(true);
        enabled = false;
    }
}
