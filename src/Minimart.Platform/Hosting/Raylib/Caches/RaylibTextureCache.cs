using Minimart.Platform.Rendering;
using Raylib_cs;

namespace Minimart.Platform.Hosting;

/// <summary>
/// GPU copies of <see cref="ImageData"/>, uploaded on first use and again when the image's version
/// (or the detail limit) changes; copies unused for a while are freed.
/// </summary>
internal sealed unsafe class RaylibTextureCache : IDisposable
{
    private readonly FrameCache<ImageData, (Texture2D Texture, int Version, int DetailLimit)> entries;
    private readonly bool mipmaps;

    public RaylibTextureCache(CacheFrames frames, bool mipmaps)
    {
        entries = new(frames, e => Raylib.UnloadTexture(e.Texture), ReferenceEqualityComparer.Instance);
        this.mipmaps = mipmaps;
    }

    /// <param name="image">The picture to draw.</param>
    /// <param name="detailLimit">Each step halves the uploaded resolution.</param>
    public Texture2D Get(ImageData image, int detailLimit = 0) =>
        entries.Get(image, (Cache: this, Version: image.Version, DetailLimit: detailLimit),
            static (e, s) => e.Version == s.Version && e.DetailLimit == s.DetailLimit,
            static (i, s) => (s.Cache.Upload(i, s.DetailLimit), s.Version, s.DetailLimit)).Texture;

    private Texture2D Upload(ImageData image, int detailLimit)
    {
        int bytes = image.Rgba.Length;
        // raylib frees image memory with its own allocator, so the copy must come from it.
        var data = Raylib.MemAlloc((uint)bytes);
        fixed (byte* src = image.Rgba) Buffer.MemoryCopy(src, data, bytes, bytes);
        var img = new Image { Data = data, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        int shift = Math.Clamp(detailLimit, 0, 8);
        if (shift > 0) Raylib.ImageResize(ref img, Math.Max(1, image.Width >> shift), Math.Max(1, image.Height >> shift));
        var texture = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
            // With mip-maps raylib's bilinear filter takes the nearest level: half the fetches of trilinear,
            // which a software renderer feels on every textured pixel.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        return texture;
    }

    public void Dispose() => entries.Dispose();
}
