using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.State;
using Minimart.Stock;
using static Minimart.Scenes.StockParts;
using L = Minimart.Scenes.FurnitureLook;

namespace Minimart.Scenes;

/// <summary>
/// The shop's furniture: every kind's template (shelf units from their own builder, the stations here) with
/// its ghost, the furniture boxes, the floor grid and the placement controls (the two turn buttons; the place
/// button is among the context buttons).
/// </summary>
public static class FurnitureSceneBuilder
{
    /// <summary>
    /// What the shop scene wires to its furniture: the templates by <see cref="FurnitureKind.TemplateIndex"/>, the
    /// furniture boxes by <see cref="FurnitureKind.BoxIndex"/>, the grid and the placement controls.
    /// </summary>
    public sealed record Parts(GameObject[] Pieces, GameObject[] Boxes, GridOnGround Grid, GameObject GhostHud, RotateGhost Turns,
        UiButton TurnLeft, UiButton TurnRight);

    /// <param name="shelves">The shelf unit templates.</param>
    /// <param name="floor">The sales room's floor: the grid starts at its corner.</param>
    /// <param name="hud">The display the placement controls go on.</param>
    public static Parts Build(ShelfUnitBuilder.Templates shelves, MeshRenderer[] floor, Transform hud)
    {
        var stations = StationBuilder.Build();
        var pieces = FurnitureKinds.All.OrderBy(k => k.TemplateIndex)
            .Select(k => shelves.For(k.Key) ?? stations.For(k.Key)
                ?? throw new InvalidOperationException($"No template for the furniture kind '{k.Key}'."))
            .ToArray();
        var looks = GhostBuilder.Looks();
        foreach (var piece in pieces) GhostBuilder.Attach(piece, looks);
        var boxes = FurnitureKinds.Boxed.Select(k => FurnitureBoxBuilder.Build(k, pieces[k.TemplateIndex])).ToArray();
        var (ghostHud, turns, left, right) = Controls(hud);
        return new Parts(pieces, boxes, Grid(floor), ghostHud, turns, left, right);
    }

    // The grid's lines lie just over the floor, one a cell edge apart, from its corner across it. The corner
    // piece's own bounds start where the whole floor's do, so the grid counts its cells from there.
    private static GridOnGround Grid(MeshRenderer[] floor)
    {
        var corner = floor[0];
        var grid = corner.gameObject.AddComponent<GridOnGround>();
        grid.groundRenderer = corner;
        var min = floor.Select(f => f.bounds.center - f.bounds.extents).Aggregate(Vector3.Min);
        var max = floor.Select(f => f.bounds.center + f.bounds.extents).Aggregate(Vector3.Max);
        var centre = (min + max) / 2f;
        var lines = new GameObject("PlacementGrid");
        var look = new Material(L.GridLine) { name = "Placement grid", unlit = true };
        float y = max.Y + L.GridLineHeight;
        for (float x = min.X; x <= max.X + 1e-3f; x += grid.gridSize)
            Line(lines.transform, new Vector3(x, y, centre.Z), new Vector3(L.GridLineWidth, 0.002f, max.Z - min.Z), look);
        for (float z = min.Z; z <= max.Z + 1e-3f; z += grid.gridSize)
            Line(lines.transform, new Vector3(centre.X, y, z), new Vector3(max.X - min.X, 0.002f, L.GridLineWidth), look);
        lines.SetActive(false);
        grid.gridLines = lines;
        return grid;
    }

    private static void Line(Transform parent, Vector3 centre, Vector3 size, Material look) =>
        Block(parent, "Line", centre, size, look).castShadows = false;

    private static (GameObject Group, RotateGhost Turns, UiButton Left, UiButton Right) Controls(Transform hud)
    {
        var group = UiBuild.Node(hud, "GhostHUD");
        var turns = group.AddComponent<RotateGhost>();
        var left = TurnButton(group.transform, "TurnLeft", L.TurnLeftPosition, KeyCode.Q, GameTexts.TurnLeft);
        left.onClick.AddPersistentListener(turns, nameof(RotateGhost.RotateMinus90));
        var right = TurnButton(group.transform, "TurnRight", L.TurnRightPosition, KeyCode.R, GameTexts.TurnRight);
        right.onClick.AddPersistentListener(turns, nameof(RotateGhost.Rotate90));
        group.SetActive(false);
        return (group, turns, left, right);
    }

    private static UiButton TurnButton(Transform parent, string name, Vector2 position, KeyCode key, LocalText caption)
    {
        var button = UiBuild.Button(parent, name, caption.English, UiBuild.BottomCentre, position, RigLook.ContextButtonSize,
            RigLook.ContextButton, RigLook.ContextCaption, RigLook.ContextFontSize);
        button.hotkey = key;
        UiBuild.Localise(button, caption);
        return button;
    }
}
