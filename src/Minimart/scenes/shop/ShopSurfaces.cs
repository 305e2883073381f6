using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;

namespace Minimart.Scenes;

/// <summary>
/// The shop's materials with their textures, painted once at start and shared by every day's build
/// (the images never change; each build gets its own materials, so the colour upgrade repaints only its day).
/// Texture repeats are per metre: a tile or a panel keeps its size on a wall or floor of any size.
/// </summary>
public sealed class ShopSurfaces
{
    private const int TextureSize = 256;

    // ---- look values ----
    /// <summary>Floor tiles of 50 cm: four to a 2 m texture.</summary>
    private const float FloorMetres = 2f;
    private const int FloorTiles = 4;
    private const float WallMetres = 2.5f;
    /// <summary>Ceiling panels of 60 cm in a metal grid; the lamps are fittings of their own.</summary>
    private const float CeilingMetres = 1.8f;
    private const float WoodMetres = 1.2f;
    private const float MetalMetres = 1f;
    private const float GroundMetres = 4f;

    private static readonly ColorRgba TileColour = new(0.93f, 0.92f, 0.89f);
    private static readonly ColorRgba GroutColour = new(0.55f, 0.54f, 0.52f);
    private static readonly ColorRgba PanelColour = new(0.95f, 0.95f, 0.93f);
    private static readonly ColorRgba GridColour = new(0.62f, 0.63f, 0.65f);
    private static readonly ColorRgba WoodLight = new(0.78f, 0.58f, 0.4f);
    private static readonly ColorRgba WoodDark = new(0.52f, 0.34f, 0.21f);
    // Near white: the box's own colour tints it.
    private static readonly ColorRgba CardboardColour = new(0.98f, 0.96f, 0.93f);
    private static readonly ColorRgba PrintColour = new(0.2f, 0.32f, 0.55f);
    /// <summary>The fitting's diffuser, drawn at full brightness.</summary>
    public static readonly ColorRgba LampGlow = new(1f, 0.98f, 0.92f);
    /// <summary>What the shop's glass does to the view through it.</summary>
    public static readonly ColorRgba GlassTint = new(0.78f, 0.9f, 0.95f, 1f);

    private static readonly Lazy<Images> Painted = new(() => new Images());

    public ShopSurfaces(ColorRgba floor, ColorRgba expansionFloor, ColorRgba wall, ColorRgba ceiling, ColorRgba trim, ColorRgba counter,
        ColorRgba outside)
    {
        var i = Painted.Value;
        Floor = Textured("Floor", floor, i.Tiles, FloorMetres);
        ExpansionFloor = Textured("ExpansionFloor", expansionFloor, i.Tiles, FloorMetres);
        Walls = Textured("ShopWalls", wall, i.Plaster, WallMetres);
        Ceiling = Textured("Ceiling", ceiling, i.Ceiling, CeilingMetres);
        Trim = Textured("Trim", trim, i.Metal, MetalMetres);
        Counter = Textured("Counter", counter, i.Wood, WoodMetres);
        CounterTop = Textured("CounterTop", new ColorRgba(0.3f, 0.3f, 0.32f), i.Metal, MetalMetres);
        Ground = Textured("Ground", outside, i.Plaster, GroundMetres);
        Glass = new Material(GlassTint) { name = "Glass", blend = BlendMode.Multiply };
        Lamp = new Material(LampGlow) { name = "LampDiffuser", unlit = true };
        LampFrame = Textured("LampFrame", new ColorRgba(0.82f, 0.83f, 0.85f), i.Metal, MetalMetres);
    }

    public Material Floor { get; }
    public Material ExpansionFloor { get; }
    /// <summary>Every wall shares it; the colour upgrade repaints it.</summary>
    public Material Walls { get; }
    public Material Ceiling { get; }
    public Material Trim { get; }
    public Material Counter { get; }
    public Material CounterTop { get; }
    public Material Ground { get; }
    public Material Glass { get; }
    public Material Lamp { get; }
    public Material LampFrame { get; }

    /// <summary>Cardboard with print, for the boxes of stock and furniture.</summary>
    public static ImageData CardboardTexture => Painted.Value.Cardboard;

    private static Material Textured(string name, ColorRgba colour, ImageData texture, float metres) =>
        new(colour) { name = name, mainTexture = texture, worldSpaceTexture = true, textureScale = Vector2.One / metres };

    private sealed class Images
    {
        public readonly ImageData Tiles = ProceduralTextures.Tiles(TextureSize, FloorTiles, TileColour, GroutColour);
        public readonly ImageData Plaster = ProceduralTextures.Plaster(TextureSize, ColorRgba.White);
        public readonly ImageData Ceiling = ProceduralTextures.CeilingPanels(TextureSize, 3, PanelColour, GridColour, fitting: false);
        public readonly ImageData Wood = ProceduralTextures.Wood(TextureSize, WoodLight, WoodDark);
        public readonly ImageData Metal = ProceduralTextures.BrushedMetal(TextureSize, ColorRgba.White);
        public readonly ImageData Cardboard = ProceduralTextures.Cardboard(TextureSize, CardboardColour, PrintColour);
    }
}
