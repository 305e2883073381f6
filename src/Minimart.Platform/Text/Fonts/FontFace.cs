using Minimart.Platform.Rendering;
using static Minimart.Platform.Text.OpenTypeFile;

namespace Minimart.Platform.Text;

/// <summary>
/// What a TrueType font file says about its characters without drawing them: which code points it has,
/// how far each moves the pen, and the outline of its missing-glyph box (glyph 0, ".notdef").
/// </summary>
/// <remarks>
/// Widths follow the desktop host's atlases: a font drawn <c>n</c> pixels high is rasterised at the whole
/// pixel size nearest to <c>n</c> (8 to 256), scaled so that ascender to descender spans it, each advance
/// cut to whole pixels there and then scaled to <c>n</c>. Measuring with this face therefore gives the
/// widths the window draws.
/// </remarks>
public sealed class FontFace
{
    private const int SmallestAtlas = 8;
    private const int LargestAtlas = 256;

    private readonly Dictionary<int, int> glyphOf;
    private readonly int[] advances;
    private readonly byte[] font;
    private readonly int glyf;
    private readonly int loca;
    private readonly bool longOffsets;

    private FontFace(byte[] font)
    {
        this.font = font;
        int cmap = Require(font, "cmap"), hhea = Require(font, "hhea"), hmtx = Require(font, "hmtx"), head = Require(font, "head");
        glyphOf = ReadCmap(font, cmap);
        AscenderUnits = S16(font, hhea + 4);
        LineHeightUnits = AscenderUnits - S16(font, hhea + 6);
        int metrics = U16(font, hhea + 34);
        advances = new int[metrics];
        for (int g = 0; g < metrics; g++) advances[g] = U16(font, hmtx + 4 * g);
        longOffsets = S16(font, head + 50) == 1;
        glyf = TableOffset(font, "glyf");
        loca = TableOffset(font, "loca");
        Codepoints = glyphOf.Keys.ToHashSet();
    }

    /// <summary>Reads a TrueType file; a file that is not one, or is cut short, is reported as <see cref="InvalidDataException"/>.</summary>
    public static FontFace Read(byte[] font)
    {
        ArgumentNullException.ThrowIfNull(font);
        try
        {
            return new FontFace(font);
        }
        catch (Exception ex) when (ex is IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            throw new InvalidDataException("The font's tables run past the end of the file.", ex);
        }
    }

    /// <summary>Every code point the font draws a glyph of its own for.</summary>
    public IReadOnlySet<int> Codepoints { get; }

    /// <summary>Ascender minus descender in font units: what a font drawn at a pixel size is scaled to.</summary>
    public int LineHeightUnits { get; }

    /// <summary>From the top of a line to its baseline, in font units.</summary>
    public int AscenderUnits { get; }

    /// <summary>The pen's move for <paramref name="codepoint"/> in font units; a code point the font lacks moves it as the missing-glyph box does.</summary>
    public int AdvanceUnits(int codepoint)
    {
        int glyph = glyphOf.GetValueOrDefault(codepoint);
        return advances.Length == 0 ? 0 : advances[Math.Min(glyph, advances.Length - 1)];
    }

    /// <summary>The pen's move in pixels for <paramref name="codepoint"/> drawn <paramref name="fontSize"/> pixels high, as the desktop host draws it.</summary>
    public float Advance(int codepoint, float fontSize)
    {
        int atlas = AtlasSize(fontSize);
        int whole = (int)(AdvanceUnits(codepoint) * (float)atlas / LineHeightUnits);
        return whole * fontSize / atlas;
    }

    /// <summary>The whole pixel size the host rasterises text of <paramref name="fontSize"/> at.</summary>
    public static int AtlasSize(float fontSize) => Math.Clamp((int)MathF.Round(fontSize), SmallestAtlas, LargestAtlas);

    /// <summary>
    /// The missing-glyph box's contours in font units (x right, y up), curves flattened to lines; empty when
    /// the font's glyph 0 draws nothing or is made of other glyphs.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<System.Numerics.Vector2>> MissingGlyphOutline() => GlyphOutline.Read(font, glyf, loca, longOffsets, 0);

    /// <summary>
    /// The missing-glyph box as white on clear, one line <paramref name="pixelHeight"/> pixels high (ascender at the
    /// top, descender at the bottom) and its advance wide: drawn over the pen's box at any size and tinted to the text's colour.
    /// </summary>
    public ImageData MissingGlyphImage(int pixelHeight)
    {
        const int samples = 4;
        float pixelsPerUnit = pixelHeight / (float)LineHeightUnits;
        int width = Math.Max(1, (int)MathF.Ceiling(AdvanceUnits(0) * pixelsPerUnit));
        var image = new ImageData(width, Math.Max(1, pixelHeight)) { Name = "missing glyph" };
        var outline = MissingGlyphOutline();
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int inside = 0;
                for (int sy = 0; sy < samples; sy++)
                {
                    for (int sx = 0; sx < samples; sx++)
                    {
                        var point = new System.Numerics.Vector2((x + (sx + 0.5f) / samples) / pixelsPerUnit,
                            AscenderUnits - (y + (sy + 0.5f) / samples) / pixelsPerUnit);
                        if (Winding(outline, point) != 0) inside++;
                    }
                }

                image.SetPixel(x, y, new Core.ColorRgba(1f, 1f, 1f, inside / (float)(samples * samples)));
            }
        }

        image.MarkChanged();
        return image;
    }

    // Non-zero winding, as TrueType fills its outlines.
    private static int Winding(IReadOnlyList<IReadOnlyList<System.Numerics.Vector2>> outline, System.Numerics.Vector2 p)
    {
        int winding = 0;
        foreach (var polygon in outline)
        {
            for (int i = 0; i < polygon.Count; i++)
            {
                var a = polygon[i];
                var b = polygon[(i + 1) % polygon.Count];
                if (a.Y <= p.Y)
                {
                    if (b.Y > p.Y && Cross(a, b, p) > 0) winding++;
                }
                else if (b.Y <= p.Y && Cross(a, b, p) < 0)
                {
                    winding--;
                }
            }
        }

        return winding;
    }

    private static float Cross(System.Numerics.Vector2 a, System.Numerics.Vector2 b, System.Numerics.Vector2 p) =>
        (b.X - a.X) * (p.Y - a.Y) - (p.X - a.X) * (b.Y - a.Y);

    private static int Require(byte[] font, string tag)
    {
        int offset = TableOffset(font, tag);
        return offset >= 0 ? offset : throw new InvalidDataException($"The font has no {tag} table.");
    }
}
