/*
 * Turns a PNG screenshot into plain RGBA bytes so that tests can look at single pixels. Read walks
 * the chunks, takes size and colour type from the header, joins the compressed data and inflates
 * it. Unfilter then undoes the row filters and widens RGB to RGBA, so callers see one layout.
 * Formats it does not handle are refused with InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Minimart.Tests.Window;

/// <summary>Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Four bytes a pixel, rows top to bottom.</summary>
    public byte[] Rgba { get; }

    /// <summary>
    /// Packs red into the highest byte and alpha into the lowest, so opaque red is 0xFF0000FF. x
    /// must be below Width, because the index runs on into the next row.
    /// </summary>
    public uint PixelAt(int x, int y) => BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan((y * Width + x) * 4, 4));

    public static PngImage Read(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        // A PNG may split one zlib stream over several IDAT chunks at any byte, so the pieces are
        // joined here and inflated only after the loop.
        using var compressed = new MemoryStream();
        for (int pos = 8; pos + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // In the header data, byte 8 is the bit depth, byte 9 the colour type and byte 12
                // the interlace method.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced images are read.");
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"Colour type {data[9]} is not read."),
                };
            }
            else if (type == "IDAT")
            {
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // The length covers the data alone; 12 more bytes hold the length, type and checksum
            // fields. A 13-byte IHDR at 8 puts the next chunk at 33. The checksum is not compared.
            pos += 12 + length;
        }
        // Both stay 0 when no IHDR chunk was met.
        if (width <= 0 || height <= 0) throw new InvalidDataException("No image header.");

        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        // Each row has one filter byte before its pixels. A 2 by 2 RGB image has a stride of 6, so
        // it needs 14 raw bytes and gives 12.
        if (raw.Length < (stride + 1) * height) throw new InvalidDataException("The image data is short.");
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int i = 0; i < stride; i++)
            {
                // Neighbours come from the output, already unfiltered, so rows must run top to
                // bottom and bytes left to right. Left means the same channel one pixel back, and
                // a neighbour outside the image counts as 0.
                int left = i >= channels ? pixels[dst + i - channels] : 0;
                int up = y > 0 ? pixels[dst - stride + i] : 0;
                int upLeft = y > 0 && i >= channels ? pixels[dst - stride + i - channels] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown row filter {filter}."),
                };
                // The sum wraps at 256, as the filters require: 200 + 100 is stored as 44.
                pixels[dst + i] = (byte)(raw[src + i] + predictor);
            }
        }
        if (channels == 4) return pixels;
        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = pixels[p * 3];
            rgba[p * 4 + 1] = pixels[p * 3 + 1];
            rgba[p * 4 + 2] = pixels[p * 3 + 2];
            // RGB has no alpha, so each pixel is made opaque.
            rgba[p * 4 + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Picks whichever of left, up and upper left is nearest to a + b - c; ties go to left, then
    /// up. For 10, 20 and 10 the estimate is 20, the distances are 10, 0 and 10, and up wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
