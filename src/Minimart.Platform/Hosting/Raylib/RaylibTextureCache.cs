using Minimart.Platform.Rendering;
using Raylib_cs;

namespace Minimart.Platform.Hosting;

/// <summary>
/// GPU copies of <see cref="ImageData"/>, uploaded on first use and again when the image's version
/// (or the detail limit) changes; copies unused for a while are freed.
/// </summary>
internal sealed unsafe class RaylibTextureCache : IDisposable
{
    private readonly Dictionary<ImageData, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly bool mipmaps;

    public RaylibTextureCache(bool mipmaps) => this.mipmaps = mipmaps;

    public long Frame { get; set; }

    /// <param name="detailLimit">Each step halves the uploaded resolution.</param>
    public Texture2D Get(ImageData image, int detailLimit = 0)
    {
        if (entries.TryGetValue(image, out var e) && e.Version == image.Version && e.DetailLimit == detailLimit)
        {
            e.LastUsed = Frame;
            return e.Texture;
        }
        if (e is not null) Raylib.UnloadTexture(e.Texture);
        var texture = Upload(image, detailLimit);
        entries[image] = new Entry(texture, image.Version, detailLimit) { LastUsed = Frame };
        return texture;
    }

    /// <summary>Frees textures not drawn during the last <paramref name="frames"/> frames.</summary>
    public void EvictUnused(long frames)
    {
        foreach (var (image, e) in entries.Where(kv => Frame - kv.Value.LastUsed > frames).ToList())
        {
            Raylib.UnloadTexture(e.Texture);
            entries.Remove(image);
        }
    }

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
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        return texture;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }

    private sealed class Entry
    {
        public Entry(Texture2D texture, int version, int detailLimit)
        {
            Texture = texture;
            Version = version;
            DetailLimit = detailLimit;
        }

        public Texture2D Texture { get; }
        public int Version { get; }
        public int DetailLimit { get; }
        public long LastUsed { get; set; }
    }
}
