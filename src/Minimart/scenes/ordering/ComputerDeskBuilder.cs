/*
 * Assembles the order computer from coloured blocks under one root and returns the InteractObject
 * that links it to the order screen. Block positions are local to the root, whose origin lies at
 * floor level under the desk's centre, and many derive from OrderLook.DeskSize, so a new desk
 * height moves the monitor, keyboard and collider with it. The screen has to be built first,
 * because it is passed in and stored as targetTurnOn.
 */
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Player;
using static Minimart.Scenes.StockParts;

namespace Minimart.Scenes;

/// <summary>
/// The order computer in the shop: a desk with a monitor, keyboard and tower, one interactable collider
/// over all of it that opens the order screen when used.
/// </summary>
public static class ComputerDeskBuilder
{
    public static InteractObject Build(GameObject screen)
    {
        var s = OrderLook.DeskSize;
        var wood = new Material(OrderLook.DeskWood) { name = "Desk" };
        var plastic = new Material(OrderLook.Plastic) { name = "Computer plastic" };
        var glow = new Material(OrderLook.ScreenGlow) { name = "Computer screen" };

        var root = new GameObject("OrderComputer") { layer = GameLayers.InteractableLayer };
        root.transform.position = OrderLook.DeskPosition;
        // DeskYaw is in degrees and the quaternion takes radians, so 90 becomes about 1.571.
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, OrderLook.DeskYaw * MathF.PI / 180f);
        var t = root.transform;
        Block(t, "Top", new Vector3(0f, s.Y - 0.02f, 0f), new Vector3(s.X, 0.04f, s.Z), wood);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            Block(t, "Leg", new Vector3(x * (s.X / 2f - 0.05f), (s.Y - 0.04f) / 2f, z * (s.Z / 2f - 0.05f)), new Vector3(0.05f, s.Y - 0.04f, 0.05f),
                plastic);
        Block(t, "Tower", new Vector3(s.X / 2f - 0.2f, 0.25f, 0.05f), new Vector3(0.2f, 0.45f, 0.45f), plastic);
        Block(t, "Stand", new Vector3(0f, s.Y + 0.12f, 0.12f), new Vector3(0.08f, 0.24f, 0.06f), plastic);
        Block(t, "Foot", new Vector3(0f, s.Y + 0.01f, 0.12f), new Vector3(0.26f, 0.02f, 0.18f), plastic);
        Block(t, "Monitor", new Vector3(0f, s.Y + 0.42f, 0.1f), new Vector3(0.72f, 0.46f, 0.05f), plastic);
        // The front is local -Z. The monitor's face lies at 0.075, the glow's at 0.067 and the
        // rows' at 0.064, so each layer stands proud of the one behind instead of being hidden in
        // it.
        Block(t, "Screen", new Vector3(0f, s.Y + 0.43f, 0.072f), new Vector3(0.66f, 0.4f, 0.01f), glow);
        // Rows of the catalogue on the screen, so it reads as a shop's order page from across the room.
        var rows = new Material(OrderLook.Monitor) { name = "Screen rows" };
        for (int i = 0; i < 4; i++)
            Block(t, "Row" + i, new Vector3(0.06f, s.Y + 0.56f - i * 0.085f, 0.066f), new Vector3(0.48f, 0.05f, 0.004f), rows);
        Block(t, "Keyboard", new Vector3(0f, s.Y + 0.012f, -0.16f), new Vector3(0.5f, 0.02f, 0.16f), plastic);
        Block(t, "Mouse", new Vector3(0.34f, s.Y + 0.012f, -0.16f), new Vector3(0.06f, 0.02f, 0.1f), plastic);

        // Runs from the floor to 0.7 above the desk top: 1.46 high, centred at 0.73, which takes
        // in the monitor's upper edge at 1.41.
        Collider(root, new Vector3(0f, (s.Y + 0.7f) / 2f, 0f), new Vector3(s.X, s.Y + 0.7f, s.Z));
        var computer = root.AddComponent<InteractObject>();
        computer.Computer = true;
        computer.targetTurnOn = screen;
        return computer;
    }
}
