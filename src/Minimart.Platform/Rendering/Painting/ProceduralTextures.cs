using Minimart.Platform.Core;

namespace Minimart.Platform.Rendering;

/// <summary>
/// Surface textures painted in code at start: square tiles with grout, plaster, suspended-ceiling panels
/// with a lamp fitting's frame, wood grain, brushed metal, and cardboard with a printed band. Each is
/// seamless (it repeats without an edge), mostly light and neutral so that the material's colour tints it,
/// and the same for the same arguments.
/// </summary>
public static class ProceduralTextures
{
    /// <summary>Square tiles, <paramref name="tiles"/> across, with grout lines and a slight shade per tile.</summary>
    public static ImageData Tiles(int size, int tiles, ColorRgba tile, ColorRgba grout, int seed = 1)
    {
        var image = new ImageData(size, size) { Name = "Tiles" };
        int cell = Math.Max(2, size / Math.Max(1, tiles));
        int groutWidth = Math.Max(1, cell / 28);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int cx = x / cell, cy = y / cell;
                float shade = 0.94f + 0.06f * Hash(cx, cy, seed);
                bool line = x % cell < groutWidth || y % cell < groutWidth;
                float speck = 0.97f + 0.03f * Noise(x, y, seed, 4, size);
                var c = line ? grout : Scale(tile, shade * speck);
                image.SetPixel(x, y, c);
            }
        return image;
    }

    /// <summary>Plaster: a soft mottle of <paramref name="color"/> with a fine grain.</summary>
    public static ImageData Plaster(int size, ColorRgba color, int seed = 2)
    {
        var image = new ImageData(size, size) { Name = "Plaster" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float mottle = 0.6f * Noise(x, y, seed, size / 4, size) + 0.4f * Noise(x, y, seed + 7, size / 16, size);
                float grain = Hash(x, y, seed + 3);
                image.SetPixel(x, y, Scale(color, 0.9f + 0.08f * mottle + 0.03f * grain));
            }
        return image;
    }

    /// <summary>
    /// Ceiling panels, <paramref name="panels"/> across, in a thin metal grid; with <paramref name="fitting"/>
    /// the middle panel holds a lamp fitting's frame (the glowing part is the lamp's own model).
    /// </summary>
    public static ImageData CeilingPanels(int size, int panels, ColorRgba panel, ColorRgba grid, bool fitting, int seed = 3)
    {
        var image = new ImageData(size, size) { Name = "CeilingPanels" };
        int cell = Math.Max(4, size / Math.Max(1, panels));
        int bar = Math.Max(1, cell / 24);
        int middle = panels / 2;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int cx = x / cell, cy = y / cell, lx = x % cell, ly = y % cell;
                bool line = lx < bar || ly < bar;
                // Mineral-fibre panels are pitted: a fine speckle.
                float pits = Hash(x, y, seed) > 0.93f ? 0.9f : 1f;
                var c = line ? grid : Scale(panel, pits * (0.97f + 0.03f * Hash(cx, cy, seed)));
                if (fitting && cx == middle && cy == middle)
                {
                    int inset = cell / 8;
                    bool frame = lx >= inset && lx < cell - inset && ly >= inset && ly < cell - inset &&
                                 (lx < inset + bar * 2 || lx >= cell - inset - bar * 2 || ly < inset + bar * 2 || ly >= cell - inset - bar * 2);
                    if (frame) c = grid;
                }
                image.SetPixel(x, y, c);
            }
        return image;
    }

    /// <summary>Wood: planks running across with grain lines and a knot now and then.</summary>
    public static ImageData Wood(int size, ColorRgba light, ColorRgba dark, int planks = 4, int seed = 4)
    {
        var image = new ImageData(size, size) { Name = "Wood" };
        int plank = Math.Max(2, size / Math.Max(1, planks));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int row = y / plank;
                float offset = Hash(row, 0, seed) * size;
                float warp = 3f * Noise(x + (int)offset, y, seed + 1, size / 8, size);
                float grain = 0.5f + 0.5f * MathF.Sin((y + warp) * 1.7f + Hash(row, 1, seed) * 6f);
                float t = 0.55f * grain + 0.3f * Noise(x + (int)offset, y * 6, seed + 2, size / 4, size) + 0.15f * Hash(row, 2, seed);
                var c = Lerp(light, dark, t);
                if (y % plank == 0) c = Scale(dark, 0.75f);
                image.SetPixel(x, y, c);
            }
        return image;
    }

    /// <summary>Brushed metal: fine streaks along x.</summary>
    public static ImageData BrushedMetal(int size, ColorRgba color, int seed = 5)
    {
        var image = new ImageData(size, size) { Name = "BrushedMetal" };
        for (int y = 0; y < size; y++)
        {
            float streak = Hash(0, y, seed);
            for (int x = 0; x < size; x++)
            {
                float along = Noise(x, y, seed + 1, size / 2, size);
                image.SetPixel(x, y, Scale(color, 0.88f + 0.08f * streak + 0.05f * along));
            }
        }
        return image;
    }

    /// <summary>Corrugated cardboard with a printed band across the middle and a line of tape.</summary>
    public static ImageData Cardboard(int size, ColorRgba board, ColorRgba print, int seed = 6)
    {
        var image = new ImageData(size, size) { Name = "Cardboard" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float flute = 0.97f + 0.03f * MathF.Sin(x * 0.9f);
                var c = Scale(board, flute * (0.95f + 0.05f * Noise(x, y, seed, size / 8, size)));
                float v = y / (float)size, u = x / (float)size;
                bool band = v > 0.42f && v < 0.58f && u > 0.12f && u < 0.88f;
                bool arrows = v > 0.14f && v < 0.26f && (u % 0.25f) < 0.08f && Math.Abs(u % 0.25f - 0.04f) < (0.26f - v) * 0.4f;
                if (band || arrows) c = Lerp(c, print, 0.85f);
                if (Math.Abs(u - 0.5f) < 0.05f && (v < 0.1f || v > 0.9f)) c = Scale(board, 1.12f);
                image.SetPixel(x, y, c);
            }
        return image;
    }

    private static ColorRgba Scale(ColorRgba c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    private static ColorRgba Lerp(ColorRgba a, ColorRgba b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    // 0..1 from integer coordinates.
    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFFFF) / 16777215f;
        }
    }

    // Smooth value noise on a lattice of <cell> pixels; tiles over any image size the cell divides.
    private static float Noise(int x, int y, int seed, int cell, int size)
    {
        cell = Math.Max(1, cell);
        // The lattice wraps at the image's edge, so the texture repeats without a seam.
        int n = Math.Max(1, size / cell);
        int x0 = FloorDiv(x, cell), y0 = FloorDiv(y, cell);
        float fx = (x - x0 * cell) / (float)cell, fy = (y - y0 * cell) / (float)cell;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int xa = Wrap(x0, n), xb = Wrap(x0 + 1, n), ya = Wrap(y0, n), yb = Wrap(y0 + 1, n);
        float a = Hash(xa, ya, seed), b = Hash(xb, ya, seed), c = Hash(xa, yb, seed), d = Hash(xb, yb, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static int Wrap(int a, int n) => ((a % n) + n) % n;

    private static int FloorDiv(int a, int b) => a >= 0 ? a / b : (a - b + 1) / b;
}
