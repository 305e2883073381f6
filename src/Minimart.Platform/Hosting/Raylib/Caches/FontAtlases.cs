using Raylib_cs;

namespace Minimart.Platform.Hosting;

/// <summary>
/// One glyph atlas of the interface font per pixel size, rasterised the first time a size is drawn, so text
/// is drawn at its own size rather than scaled from one atlas (a scaled-up atlas blurs big titles, a
/// scaled-down one loses thin strokes). Sizes round to whole pixels; past <see cref="MaxAtlases"/> sizes the
/// nearest existing atlas is scaled instead.
/// </summary>
internal sealed class FontAtlases : IDisposable
{
    public const int MaxAtlases = 32;
    private const int SmallestSize = 8;
    private const int LargestSize = 256;

    private readonly string path;
    private readonly int[] codepoints;
    // Room for every atlas it may hold, so a size first drawn in the middle of play does not grow it.
    private readonly Dictionary<int, Font> bySize = new(MaxAtlases);
    private readonly Font fallback;

    public FontAtlases(string path, int[] codepoints, Font fallback)
    {
        this.path = path;
        this.codepoints = codepoints;
        this.fallback = fallback;
    }

    /// <summary>The atlas for text <paramref name="fontSize"/> pixels high.</summary>
    public Font For(float fontSize)
    {
        int size = Math.Clamp((int)MathF.Round(fontSize), SmallestSize, LargestSize);
        if (bySize.TryGetValue(size, out var font)) return font;
        if (bySize.Count >= MaxAtlases) return Nearest(size);
        var loaded = Load(path, size, codepoints);
        if (loaded.Texture.Id == 0 || loaded.GlyphCount == 0) return bySize.Count > 0 ? Nearest(size) : fallback;
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        bySize[size] = loaded;
        return loaded;
    }

    /// <summary>
    /// Loads an atlas without raylib's warning for each glyph taller than the pixel size (a capital with a circumflex,
    /// Cyrillic's tallest signs, Persian letters with marks above): they are drawn whole all the same.
    /// </summary>
    public static Font Load(string path, int size, int[] codepoints)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            return Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    // Asked on every draw once the atlases are full: a plain loop, which makes no garbage.
    private Font Nearest(int size)
    {
        int best = -1;
        Font nearest = fallback;
        foreach (var (atlasSize, font) in bySize)
        {
            int distance = Math.Abs(atlasSize - size);
            if (best >= 0 && distance >= best) continue;
            best = distance;
            nearest = font;
        }
        return nearest;
    }

    public void Dispose()
    {
        foreach (var font in bySize.Values) Raylib.UnloadFont(font);
        bySize.Clear();
    }
}
