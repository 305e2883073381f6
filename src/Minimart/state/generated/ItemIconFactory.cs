/*
 * Turns an item's look into a square icon. AddIcons walks the catalogue and stores the image that
 * Draw makes for each entry. Draw reads the two colours, fits a box with the item's proportions
 * into the image, lays a shadow at its base and passes the parts from Parts to a fresh IconCanvas.
 * Parts describes each packaging in fractions of that box, so one description serves all
 * proportions. Whatever is drawn later lies over what is already there.
 */
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.State;

/// <summary>
/// Draws each catalogue entry's icon from its <see cref="ItemLook"/>: the packaging's front
/// silhouette in its body and label colours, outlined, standing on a soft shadow. The item's
/// name is not in the pixels; the label over the icon shows it in the current language.
/// </summary>
public static class ItemIconFactory
{
    public const int IconSize = 96;

    // Room left around the silhouette, and the smallest side so a thin item stays readable.
    private const float Margin = 9f;
    private const float MinSide = 24f;
    /// <summary>
    /// Must stay below Margin: the outline grows outwards from the silhouette, and the canvas cuts
    /// off what falls beyond the image.
    /// </summary>
    private const float OutlineWidth = 2f;

    /// <summary>Sets <see cref="ItemClassData.ItemImage"/> of every entry.</summary>
    public static void AddIcons(DataCreator catalogue)
    {
        foreach (var entry in catalogue.itemDataList)
            entry.ItemImage = Draw(entry.ItemLook, entry.ItemNameENG);
    }

    public static ImageData Draw(ItemLook look, string name = "")
    {
        // A colour string that does not parse gives white, so the entry still gets an icon.
        var body = ColorRgba.TryFromHex(look.BodyColour, out var b) ? b : ColorRgba.White;
        var label = ColorRgba.TryFromHex(look.LabelColour, out var l) ? l : ColorRgba.White;
        var canvas = new IconCanvas(IconSize);

        float usable = IconSize - 2f * Margin;
        // A height of zero or less counts as square, which avoids the division. SizeZ plays no
        // part in the front view.
        float aspect = look.SizeY > 0f ? look.SizeX / look.SizeY : 1f;
        // The longer side takes the usable 78 pixels and the other follows the proportion, but not
        // below MinSide. A size of 0.07 by 0.28 has aspect 0.25; 78 × 0.25 = 19.5 is raised to 24,
        // so the box is 24 by 78.
        float width = aspect >= 1f ? usable : Math.Max(MinSide, usable * aspect);
        float height = aspect >= 1f ? Math.Max(MinSide, usable / aspect) : usable;
        // Centred across, but resting on the bottom margin at y = 87, so tall and flat items stand
        // on one line.
        var box = new RectF((IconSize - width) / 2f, IconSize - Margin - height, width, height);

        // Goes straight to Fill, before Draw, so it gets no outline and lies beneath the item. Its
        // lower half reaches 4.5 pixels below the box, inside the margin of 9.
        canvas.Fill(IconCanvas.Ellipse(IconSize / 2f, box.yMax, width * 0.55f, Margin / 2f, ColorRgba.Black.WithAlpha(0.25f)), 0f,
            ColorRgba.Black.WithAlpha(0.25f));
        canvas.Draw(Parts(look.Shape, box, body, label), Darken(body, 0.45f), OutlineWidth);
        canvas.Image.Name = name;
        return canvas.Image;
    }

    /// <summary>
    /// Coordinates are fractions of the box: u runs from left to right, v from top to bottom. Parts
    /// are listed from back to front, so a part must come after whatever it should cover.
    /// </summary>
    private static List<IconCanvas.Part> Parts(ItemShape shape, RectF box, ColorRgba body, ColorRgba label)
    {
        // A tube lies on its side when it is wider than tall: its shape is drawn along the long side.
        bool sideways = shape == ItemShape.Tube && box.width > box.height;
        // On its side, v runs along x and u runs upwards: P(0, 0) is the bottom left corner and
        // P(1, 1) the top right, so the cap, at v near 1, points right.
        Vector2 P(float u, float v) => sideways
            ? new(box.x + v * box.width, box.y + (1f - u) * box.height)
            : new(box.x + u * box.width, box.y + v * box.height);
        // Sideways, P turns u over, so the first corner can lie below the second; Min and Max
        // restore the order Rect needs. The radius is a fraction of the shorter box side: 0.1 of
        // 24 is 2.4 pixels.
        IconCanvas.Part R(float u0, float v0, float u1, float v1, float radius, ColorRgba c)
        {
            Vector2 a = P(u0, v0), b = P(u1, v1);
            return IconCanvas.Rect(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.X, b.X), Math.Max(a.Y, b.Y),
                radius * Math.Min(box.width, box.height), c);
        }
        var shade = Darken(body, 0.2f);

        return shape switch
        {
            ItemShape.Bottle =>
            [
                R(0.36f, 0f, 0.64f, 0.1f, 0.1f, label),
                R(0.38f, 0.08f, 0.62f, 0.32f, 0f, body),
                IconCanvas.Polygon(body, P(0.38f, 0.3f), P(0.62f, 0.3f), P(1f, 0.47f), P(0f, 0.47f)),
                R(0f, 0.44f, 1f, 1f, 0.15f, body),
                R(0f, 0.58f, 1f, 0.82f, 0f, label),
            ],
            ItemShape.Can =>
            [
                R(0f, 0f, 1f, 1f, 0.12f, body),
                R(0.04f, 0f, 0.96f, 0.06f, 0.05f, shade),
                R(0f, 0.25f, 1f, 0.75f, 0f, label),
            ],
            ItemShape.Carton =>
            [
                R(0.3f, 0f, 0.7f, 0.1f, 0f, shade),
                IconCanvas.Polygon(body, P(0f, 0.26f), P(0.5f, 0.08f), P(1f, 0.26f)),
                R(0f, 0.25f, 1f, 1f, 0f, body),
                R(0f, 0.45f, 1f, 0.75f, 0f, label),
            ],
            ItemShape.Box =>
            [
                R(0f, 0f, 1f, 1f, 0.04f, body),
                R(0.15f, 0.3f, 0.85f, 0.7f, 0.08f, label),
            ],
            ItemShape.Jar =>
            [
                R(0f, 0.15f, 1f, 1f, 0.22f, body),
                R(0.06f, 0f, 0.94f, 0.2f, 0.06f, label),
                R(0f, 0.45f, 1f, 0.8f, 0f, Lighten(body, 0.35f)),
            ],
            ItemShape.Bag =>
            [
                R(0f, 0.1f, 1f, 1f, 0.16f, body),
                R(0f, 0f, 1f, 0.14f, 0.02f, label),
                IconCanvas.Ellipse(P(0.5f, 0.58f).X, P(0.5f, 0.58f).Y, box.width * 0.3f, box.height * 0.2f, label),
            ],
            ItemShape.Tub =>
            [
                IconCanvas.Polygon(body, P(0.02f, 0.2f), P(0.98f, 0.2f), P(0.88f, 1f), P(0.12f, 1f)),
                R(0f, 0f, 1f, 0.22f, 0.08f, label),
            ],
            ItemShape.Tray =>
            [
                IconCanvas.Polygon(body, P(0f, 0.35f), P(1f, 0.35f), P(0.92f, 1f), P(0.08f, 1f)),
                R(0.03f, 0.12f, 0.97f, 0.4f, 0.2f, label),
            ],
            ItemShape.Pack =>
            [
                R(0f, 0f, 1f, 1f, 0.15f, body),
                R(0f, 0.35f, 1f, 0.65f, 0f, label),
            ],
            ItemShape.Tube =>
            [
                R(0f, 0f, 1f, 0.08f, 0f, shade),
                IconCanvas.Polygon(body, P(0f, 0.06f), P(1f, 0.06f), P(0.8f, 0.86f), P(0.2f, 0.86f)),
                R(0.3f, 0.84f, 0.7f, 1f, 0.1f, label),
                R(0.12f, 0.3f, 0.88f, 0.5f, 0f, label),
            ],
            ItemShape.Bar =>
            [
                R(0f, 0f, 1f, 1f, 0.12f, body),
                R(0.25f, 0f, 0.75f, 1f, 0f, label),
            ],
            ItemShape.Crate =>
            [
                R(0f, 0f, 1f, 1f, 0.03f, body),
                R(0f, 0.18f, 1f, 0.3f, 0f, label),
                R(0f, 0.45f, 1f, 0.57f, 0f, label),
                R(0f, 0.72f, 1f, 0.84f, 0f, label),
            ],
            _ => [R(0f, 0f, 1f, 1f, 0f, body)],
        };
    }

    private static ColorRgba Darken(ColorRgba c, float amount) => ColorRgba.Lerp(c, ColorRgba.Black, amount).WithAlpha(1f);

    private static ColorRgba Lighten(ColorRgba c, float amount) => ColorRgba.Lerp(c, ColorRgba.White, amount).WithAlpha(1f);
}
