using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>Small builders for the interface pieces the scenes are authored from.</summary>
public static class UiBuild
{
    /// <summary>Top-centre anchor, the usual one for the boot screen's column of widgets.</summary>
    public static readonly Vector2 TopCentre = new(0.5f, 0f);

    public static readonly Vector2 BottomCentre = new(0.5f, 1f);

    /// <summary>A screen canvas laid out for 1920 x 1080.</summary>
    public static Canvas ScreenCanvas(string name, int sortOrder, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, worldPositionStays: false);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// A world canvas on <paramref name="go"/>: <paramref name="pixels"/> layout units over <paramref name="worldSize"/>
    /// metres of its local -Z face, drawn up to <paramref name="maxDistance"/> metres from the camera.
    /// </summary>
    public static Canvas WorldCanvas(GameObject go, Vector2 pixels, Vector2 worldSize, float maxDistance)
    {
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.World;
        canvas.pixelSize = pixels;
        canvas.worldSize = worldSize;
        canvas.maxDistance = maxDistance;
        return canvas;
    }

    /// <summary>An empty interface node filling its parent.</summary>
    public static GameObject Node(Transform parent, string name)
    {
        var go = Child(parent, name);
        go.AddComponent<UiRect>().Stretch();
        return go;
    }

    /// <summary>A solid panel filling its parent (less <paramref name="inset"/>).</summary>
    public static UiImage FullPanel(Transform parent, string name, ColorRgba colour, float inset = 0f)
    {
        var go = Child(parent, name);
        go.AddComponent<UiRect>().Stretch(inset);
        var image = go.AddComponent<UiImage>();
        image.color = colour;
        return image;
    }

    /// <summary>A solid panel of fixed size, anchored and pivoted at <paramref name="anchor"/>.</summary>
    public static UiImage Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ColorRgba colour)
    {
        var go = Child(parent, name);
        go.AddComponent<UiRect>().Place(anchor, position, size);
        var image = go.AddComponent<UiImage>();
        image.color = colour;
        return image;
    }

    /// <summary>A label of fixed size.</summary>
    public static Label Text(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize, ColorRgba colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = Child(parent, name);
        go.AddComponent<UiRect>().Place(anchor, position, size);
        return Configure(go.AddComponent<Label>(), text, fontSize, colour, alignment);
    }

    /// <summary>A label filling its parent (less <paramref name="inset"/>).</summary>
    public static Label FillText(Transform parent, string name, string text, int fontSize, ColorRgba colour,
        TextAnchor alignment = TextAnchor.MiddleCenter, float inset = 0f)
    {
        var go = Child(parent, name);
        go.AddComponent<UiRect>().Stretch(inset);
        return Configure(go.AddComponent<Label>(), text, fontSize, colour, alignment);
    }

    /// <summary>The smallest a caption shrinks to, as a share of its font size: still read at a glance.</summary>
    public const float CaptionFloor = 0.5f;

    /// <summary>Kept between a caption and its button's edges, so a long word never touches them.</summary>
    public const float CaptionInset = 6f;

    /// <summary>
    /// A button: a coloured panel with its caption label as the first child. A caption too long for its button in
    /// some language shrinks before it breaks between words (never inside one), down to <see cref="CaptionFloor"/>.
    /// </summary>
    public static UiButton Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        ColorRgba colour, ColorRgba captionColour, int fontSize)
    {
        var image = Panel(parent, name, anchor, position, size, colour);
        ShrinkToFit(FillText(image.transform, "Caption", caption, fontSize, captionColour, inset: CaptionInset));
        var button = image.gameObject.AddComponent<UiButton>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>Gives a label its text in the five languages (English shown until the language settles).</summary>
    public static LanguageTextSet Localise(Label label, LocalText text)
    {
        label.text = text.English;
        var texts = label.gameObject.AddComponent<LanguageTextSet>();
        texts.ENG = text.English;
        texts.BR = text.Portuguese;
        texts.ARAB = text.Arabic;
        texts.INDO = text.Indonesian;
        texts.RU = text.Russian;
        return texts;
    }

    /// <summary>Localises a button's caption (the label among its children).</summary>
    public static LanguageTextSet Localise(UiButton button, LocalText text) =>
        Localise(button.GetComponentInChildren<Label>(includeInactive: true)!, text);

    /// <summary>A horizontal bar that fills over <paramref name="seconds"/> (on a dark track).</summary>
    public static updateLoad LoadingBar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        ColorRgba track, ColorRgba fill, float seconds)
    {
        var back = Panel(parent, name, anchor, position, size, track);
        var bar = FullPanel(back.transform, "Fill", fill, inset: 4f);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        var filler = bar.gameObject.AddComponent<updateLoad>();
        filler.fillImage = bar;
        filler.duration = seconds;
        return filler;
    }

    /// <summary>Lays <paramref name="row"/>'s children out the other way round while the language reads right to left.</summary>
    public static void MirrorForReadingDirection(GameObject row)
    {
        var mirror = row.AddComponent<UiMirror>();
        row.AddComponent<ReadingDirectionMirror>().mirror = mirror;
    }

    /// <summary>Lets a label's text shrink (to <see cref="CaptionFloor"/> of its size) before it wraps between words.</summary>
    public static Label ShrinkToFit(Label label)
    {
        label.bestFit = true;
        label.minFontSize = Math.Max(1, (int)MathF.Round(label.fontSize * CaptionFloor));
        return label;
    }

    private static Label Configure(Label label, string text, int fontSize, ColorRgba colour, TextAnchor alignment)
    {
        label.text = text;
        label.fontSize = fontSize;
        label.color = colour;
        label.alignment = alignment;
        return label;
    }

    private static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        return go;
    }
}
