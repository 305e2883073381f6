using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// The shop floor's placement grid: cells of <see cref="gridSize"/> from the floor's minimum corner; a ghost
/// stands at the centre of the cell under the aim. The grid's lines show while a piece is placed or moved.
/// </summary>
public class GridOnGround : Component
{
    public MeshRenderer? groundRenderer;
    /// <summary>Edge of a cell in metres.</summary>
    public float gridSize = 1f;
    /// <summary>The minimum corner of the floor's world bounds, taken when the grid is created.</summary>
    public Vector3 groundMin;
    /// <summary>The drawn lines, shown only in build mode.</summary>
    public GameObject? gridLines;

    protected override void Awake()
    {
        if (!groundRenderer.Exists()) return;
        var bounds = groundRenderer.bounds;
        groundMin = bounds.center - bounds.extents;
    }

    protected override void Update()
    {
        bool building = GlobalVariables.GlobalVariablesG is { buildingPlaceMode: true };
        if (gridLines.Exists() && gridLines.activeSelf != building) gridLines.SetActive(building);
    }

    /// <summary>The centre of the cell <paramref name="hit"/> falls in, at the hit's own height.</summary>
    public Vector3 CalculateGridPosition(Vector3 hit)
    {
        int cellX = (int)MathF.Floor((hit.X - groundMin.X) / gridSize);
        int cellZ = (int)MathF.Floor((hit.Z - groundMin.Z) / gridSize);
        return new Vector3(groundMin.X + cellX * gridSize + gridSize / 2f, hit.Y, groundMin.Z + cellZ * gridSize + gridSize / 2f);
    }
}
