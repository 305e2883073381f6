namespace Minimart.Platform.Rendering;

/// <summary>
/// Up to <see cref="LightPicker.MaxLightsPerDraw"/> indices into a frame's local lights, nearest first.
/// Packed into one number so that draws lit alike can be grouped by it.
/// </summary>
public readonly record struct LightSet(int Count, uint Packed)
{
    public static readonly LightSet None = new(0, 0);

    /// <summary>The <paramref name="i"/>th light index.</summary>
    public int this[int i] => (int)((Packed >> (8 * i)) & 0xFF);

    /// <summary>Indices of 255 and more cannot be packed: only the first 255 lights of a frame are used.</summary>
    public static LightSet From(ReadOnlySpan<int> indices)
    {
        uint packed = 0;
        int count = 0;
        foreach (int index in indices)
        {
            if (index is < 0 or > 254 || count == LightPicker.MaxLightsPerDraw) continue;
            packed |= (uint)index << (8 * count);
            count++;
        }
        return new LightSet(count, packed);
    }

    public IEnumerable<int> Indices()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }
}
