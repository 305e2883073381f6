namespace Minimart.Platform.Physics;

/// <summary>
/// Layers are the numbers 0 to 31 held in <c>GameObject.layer</c>; a mask has bit n set for layer n.
/// The platform reserves only the two layers below; the game keeps its own table.
/// </summary>
public static class LayerMask
{
    /// <summary>The layer of every object that was given none.</summary>
    public const int Default = 0;

    /// <summary>Objects on this layer are left out of ray casts that use the default mask.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The mask holding exactly the given layers.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer is outside 0..31.</exception>
    public static int GetMask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers run from 0 to 31.");
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>True when <paramref name="mask"/> holds <paramref name="layer"/>.</summary>
    internal static bool Contains(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;
}
