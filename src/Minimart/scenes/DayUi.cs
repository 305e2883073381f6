using Minimart.Platform.Ui;

namespace Minimart.Scenes;

/// <summary>Localising the day's captions from their five-language tables in <see cref="DayTexts"/>.</summary>
public static class DayUi
{
    public static void Localise(Label label, string[] texts) =>
        UiBuild.Localise(label, texts[0], texts[1], texts[2], texts[3], texts[4]);

    /// <summary>Localises a button's caption (its first child).</summary>
    public static void Localise(UiButton button, string[] texts) =>
        Localise(button.transform.GetChild(0).GetComponent<Label>()!, texts);
}
