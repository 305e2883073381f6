using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Services;

/// <summary>
/// What a desktop player sees while a stand-in advert "plays": a dark screen-wide panel that says
/// plainly that it is a placeholder. It sits above every other canvas and swallows clicks, as a real
/// full-screen advert would.
/// </summary>
public sealed class AdPlaceholder
{
    /// <summary>Above every canvas the game makes.</summary>
    public const int CanvasOrder = 1000;

    private GameObject? shown;

    /// <summary>True while the placeholder is on screen.</summary>
    public bool IsShown => shown.Exists();

    public void Show(string kind)
    {
        Hide();
        var root = new GameObject("AdvertPlaceholder");
        root.AddComponent<Canvas>().sortOrder = CanvasOrder;
        var back = new GameObject("Back");
        back.transform.SetParent(root.transform, worldPositionStays: false);
        back.AddComponent<UiRect>().Stretch();
        back.AddComponent<UiImage>().color = new ColorRgba(0.05f, 0.05f, 0.08f, 0.96f);

        var text = new GameObject("Text");
        text.transform.SetParent(back.transform, worldPositionStays: false);
        text.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1400f, 300f));
        var label = text.AddComponent<Label>();
        label.text = $"ADVERT PLACEHOLDER\n{kind} advert: there is no advert network on the desktop";
        label.fontSize = 56;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = new ColorRgba(1f, 0.85f, 0.3f);
        shown = root;
    }

    public void Hide()
    {
        if (shown.Exists()) Objects.Destroy(shown);
        shown = null;
    }
}
