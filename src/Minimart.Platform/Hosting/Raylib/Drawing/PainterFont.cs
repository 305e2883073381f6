using Minimart.Platform.Rendering;
using Minimart.Platform.Text;

namespace Minimart.Platform.Hosting;

/// <summary>
/// The interface font as the painter draws it: its atlases by size, which code points they hold, the
/// missing-glyph box for the rest, and the mark anchors (null when the font has none or they could not be read).
/// </summary>
internal sealed class PainterFont
{
    // Drawn scaled to every size; tall enough that big titles keep a crisp box.
    private const int MissingGlyphPixels = 96;

    public PainterFont(FontFace face, OpenTypeMarkAnchors? marks, FontAtlases atlases)
    {
        Face = face;
        Marks = marks;
        Atlases = atlases;
        Loaded = FontGlyphSet.Build(face.Codepoints).ToHashSet();
        MissingGlyph = face.MissingGlyphImage(MissingGlyphPixels);
    }

    public FontFace Face { get; }
    public OpenTypeMarkAnchors? Marks { get; }
    public FontAtlases Atlases { get; }
    /// <summary>The code points in every atlas.</summary>
    public HashSet<int> Loaded { get; }
    public ImageData MissingGlyph { get; }
}
