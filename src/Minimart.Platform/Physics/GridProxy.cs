namespace Minimart.Platform.Physics;

/// <summary>Where a collider stands in the broad phase: the range of cells its padded bounds cover.</summary>
internal struct GridProxy
{
    public bool Listed;
    /// <summary>Too big for cells (a floor, a wall): every query looks at it.</summary>
    public bool Oversize;
    public int MinX, MinY, MinZ, MaxX, MaxY, MaxZ;
    /// <summary>The last query that took this collider, so one spanning several cells is taken once.</summary>
    public int Stamp;

    public readonly bool SameCells(in GridProxy o) =>
        Oversize == o.Oversize && MinX == o.MinX && MinY == o.MinY && MinZ == o.MinZ
        && MaxX == o.MaxX && MaxY == o.MaxY && MaxZ == o.MaxZ;
}
