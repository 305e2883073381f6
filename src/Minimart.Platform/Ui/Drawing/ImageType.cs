namespace Minimart.Platform.Ui;

/// <summary>Simple draws the whole image; Filled draws the part given by <see cref="UiImage.fillAmount"/>.</summary>
public enum ImageType
{
    Simple,
    Filled,
}
