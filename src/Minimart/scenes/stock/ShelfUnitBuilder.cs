using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Navigation;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.Player;
using Minimart.Stock;
using static Minimart.Scenes.StockParts;

namespace Minimart.Scenes;

/// <summary>
/// The four shelf unit templates the restore and placement copy: a single shelf, a long shelving, a
/// glass-door fridge with its lamp and a chest freezer under a glass lid. Each unit:
/// <code>
/// root (kind name, shelf-unit layer, body collider, ShelfDataHolder, Activator)
///   Bar0..n   one section (shelf layer collider, off until a box is carried or the eraser held)
///     Slots     Bar0Slot0..   slots on the board, front row first
///     FillPrompt, ErasePrompt, PriceTag
/// </code>
/// </summary>
public static class ShelfUnitBuilder
{
    /// <summary>The four templates, each named by its furniture kind's key.</summary>
    public sealed record Templates(GameObject Single, GameObject Shelving, GameObject Fridge, GameObject Freezer)
    {
        /// <summary>The template of the kind <paramref name="key"/>, or null for a kind that is not a shelf unit.</summary>
        public GameObject? For(string key) => new[] { Single, Shelving, Fridge, Freezer }.FirstOrDefault(t => t.name == key);
    }

    /// <summary>
    /// One set serves the four units, so a colour changed here changes wherever that material is
    /// used. The parameters are all of one type: two arguments swapped in Build still compile and
    /// only show as wrong colours.
    /// </summary>
    private sealed record Materials(Material Frame, Material Board, Material Back, Material Trim, Material FridgeBody,
        Material FridgeInside, Material FridgeTrim, Material FreezerTrim, Material Glass, Material Lamp, Material Handle,
        Material FillPrompt, Material ErasePrompt);

    public static Templates Build()
    {
        // The fridge inside, lamp and prompts are unlit, so they keep their full colour in a dark
        // shop; the others take the light around them.
        var m = new Materials(
            Named("Shelf frame", StockLook.ShelfFrame), Named("Shelf board", StockLook.ShelfBoard), Named("Shelf back", StockLook.ShelfBack),
            Named("Shelf trim", StockLook.ShelfTrim), Named("Fridge body", StockLook.FridgeBody),
            new Material(StockLook.FridgeInside) { name = "Fridge inside", unlit = true }, Named("Fridge trim", StockLook.FridgeTrim),
            Named("Freezer trim", StockLook.FreezerTrim), Named("Glass", StockLook.Glass),
            new Material(StockLook.Lamp) { name = "Lamp", unlit = true }, Named("Handle", StockLook.Handle),
            new Material(StockLook.FillPrompt) { name = "Fill prompt", unlit = true },
            new Material(StockLook.ErasePrompt) { name = "Erase prompt", unlit = true });
        // The arguments follow the order of Templates' parameters. The kind texts become the
        // templates' names, which Templates.For compares with the furniture key, so a text that
        // differs from its key makes For return null.
        return new Templates(
            OpenShelf("Shelf - Single", StockLook.Single, m),
            OpenShelf("Shelving - Prefab", StockLook.Shelving, m),
            Fridge(m),
            Freezer(m));
    }

    private static GameObject OpenShelf(string kind, StockLook.ShelfShape shape, Materials m)
    {
        var (root, t) = Root(kind, shape.Size, StockLook.DryGoods, m);
        var s = shape.Size;
        float p = StockLook.PanelThickness;
        Block(t, "SideLeft", new Vector3(-s.X / 2f + p / 2f, s.Y / 2f, 0f), new Vector3(p, s.Y, s.Z), m.Frame);
        Block(t, "SideRight", new Vector3(s.X / 2f - p / 2f, s.Y / 2f, 0f), new Vector3(p, s.Y, s.Z), m.Frame);
        Block(t, "Back", new Vector3(0f, s.Y / 2f, s.Z / 2f - p / 2f), new Vector3(s.X - 2f * p, s.Y, p), m.Back);
        Block(t, "Plinth", new Vector3(0f, 0.05f, -s.Z / 2f + 0.02f), new Vector3(s.X, 0.1f, 0.04f), m.Frame);
        Block(t, "Header", new Vector3(0f, s.Y - 0.06f, -s.Z / 2f + 0.02f), new Vector3(s.X, 0.12f, 0.04f), m.Trim);
        SolidFaces(t, s);
        var interior = new Vector3(s.X - 2f * p - 0.02f, shape.SectionHeight, s.Z - p - 0.04f);
        for (int i = 0; i < shape.Boards.Length; i++)
        {
            Block(t, "Board" + i, new Vector3(0f, shape.Boards[i] - StockLook.BoardThickness / 2f, 0f),
                new Vector3(s.X - 2f * p, StockLook.BoardThickness, s.Z - p), m.Board);
            Section(root, "Bar" + i, new Vector3(0f, shape.Boards[i], -p / 2f), interior, shape, m);
        }
        return Finish(root, shape.Size, BodyBehindFronts);
    }

    // The closed back and the two sides hide whatever is behind them: the renderer leaves that out.
    private static void SolidFaces(Transform t, Vector3 s)
    {
        // An Occluder is a flat rectangle, width by height, so the back can use the root itself,
        // with only its centre moved to the rear face.
        var back = t.gameObject.AddComponent<Occluder>();
        back.center = new Vector3(0f, s.Y / 2f, s.Z / 2f);
        back.size = new Vector2(s.X, s.Y);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // A side needs a node of its own, because its rectangle has to be turned a quarter
            // round to run along the unit's depth. That is why its width is s.Z.
            var face = Node(t, side < 0f ? "OccluderLeft" : "OccluderRight", new Vector3(side * s.X / 2f, s.Y / 2f, 0f));
            face.transform.localRotation = Rotations.Euler(0f, 90f, 0f);
            face.AddComponent<Occluder>().size = new Vector2(s.Z, s.Y);
        }
    }

    private static GameObject Fridge(Materials m)
    {
        var shape = StockLook.Fridge;
        var (root, t) = Root("Fridge", shape.Size, StockLook.Chilled, m);
        var s = shape.Size;
        float p = 0.05f;
        Block(t, "SideLeft", new Vector3(-s.X / 2f + p / 2f, s.Y / 2f, 0f), new Vector3(p, s.Y, s.Z), m.FridgeBody);
        Block(t, "SideRight", new Vector3(s.X / 2f - p / 2f, s.Y / 2f, 0f), new Vector3(p, s.Y, s.Z), m.FridgeBody);
        Block(t, "Top", new Vector3(0f, s.Y - 0.09f, 0f), new Vector3(s.X, 0.18f, s.Z), m.FridgeBody);
        Block(t, "Base", new Vector3(0f, 0.08f, 0f), new Vector3(s.X, 0.16f, s.Z), m.FridgeBody);
        // The back wall is drawn lit from inside: the cabinet reads as a lit fridge from across the shop.
        Block(t, "LitBack", new Vector3(0f, s.Y / 2f, s.Z / 2f - p / 2f), new Vector3(s.X - 2f * p, s.Y - 0.3f, p), m.FridgeInside);
        Block(t, "Lamp", new Vector3(0f, s.Y - 0.2f, -s.Z / 2f + 0.12f), new Vector3(s.X - 2f * p - 0.04f, 0.025f, 0.04f), m.Lamp);
        Block(t, "Sign", new Vector3(0f, s.Y - 0.09f, -s.Z / 2f - 0.005f), new Vector3(s.X - 0.1f, 0.12f, 0.01f), m.FridgeTrim);
        // The glass door: a frame round a see-through pane, hinged left, handle right.
        float doorZ = -s.Z / 2f - 0.015f, doorH = s.Y - 0.34f, doorY = 0.16f + doorH / 2f;
        Block(t, "Glass", new Vector3(0f, doorY, doorZ), new Vector3(s.X - 0.1f, doorH - 0.06f, 0.01f), m.Glass);
        Block(t, "DoorTop", new Vector3(0f, doorY + doorH / 2f - 0.02f, doorZ), new Vector3(s.X - 0.04f, 0.04f, 0.03f), m.FridgeTrim);
        Block(t, "DoorBottom", new Vector3(0f, doorY - doorH / 2f + 0.02f, doorZ), new Vector3(s.X - 0.04f, 0.04f, 0.03f), m.FridgeTrim);
        Block(t, "DoorLeft", new Vector3(-s.X / 2f + 0.04f, doorY, doorZ), new Vector3(0.04f, doorH, 0.03f), m.FridgeTrim);
        Block(t, "DoorRight", new Vector3(s.X / 2f - 0.04f, doorY, doorZ), new Vector3(0.04f, doorH, 0.03f), m.FridgeTrim);
        Block(t, "Handle", new Vector3(s.X / 2f - 0.09f, doorY, doorZ - 0.035f), new Vector3(0.025f, 0.5f, 0.03f), m.Handle);
        var interior = new Vector3(s.X - 2f * p - 0.04f, shape.SectionHeight, s.Z - p - 0.1f);
        for (int i = 0; i < shape.Boards.Length; i++)
        {
            Block(t, "Rack" + i, new Vector3(0f, shape.Boards[i] - 0.01f, 0.02f), new Vector3(s.X - 2f * p, 0.02f, s.Z - p - 0.06f), m.Board);
            Section(root, "Bar" + i, new Vector3(0f, shape.Boards[i], 0.03f), interior, shape, m, tagZ: -s.Z / 2f + 0.04f);
        }
        InsideLight(t, StockLook.FridgeLightPosition, StockLook.FridgeLightRange, StockLook.FridgeLightIntensity);
        // The racks stand back from the glass: the body starts a centimetre behind their fronts.
        float rackFront = 0.03f - interior.Z / 2f;
        return Finish(root, shape.Size, rackFront + s.Z / 2f + 0.01f);
    }

    private static GameObject Freezer(Materials m)
    {
        var shape = StockLook.Freezer;
        var (root, t) = Root("Freezer", shape.Size, StockLook.Frozen, m);
        var s = shape.Size;
        float p = 0.06f, floor = shape.Boards[0];
        Block(t, "Front", new Vector3(0f, s.Y / 2f, -s.Z / 2f + p / 2f), new Vector3(s.X, s.Y, p), m.FridgeBody);
        Block(t, "Rear", new Vector3(0f, s.Y / 2f, s.Z / 2f - p / 2f), new Vector3(s.X, s.Y, p), m.FridgeBody);
        Block(t, "EndLeft", new Vector3(-s.X / 2f + p / 2f, s.Y / 2f, 0f), new Vector3(p, s.Y, s.Z - 2f * p), m.FridgeBody);
        Block(t, "EndRight", new Vector3(s.X / 2f - p / 2f, s.Y / 2f, 0f), new Vector3(p, s.Y, s.Z - 2f * p), m.FridgeBody);
        Block(t, "Well", new Vector3(0f, floor / 2f, 0f), new Vector3(s.X - 2f * p, floor, s.Z - 2f * p), m.FridgeInside);
        Block(t, "Divider", new Vector3(0f, floor + 0.2f, 0f), new Vector3(0.02f, 0.4f, s.Z - 2f * p), m.Board);
        Block(t, "Band", new Vector3(0f, s.Y - 0.12f, -s.Z / 2f - 0.004f), new Vector3(s.X, 0.1f, 0.01f), m.FreezerTrim);
        Block(t, "Lamp", new Vector3(0f, s.Y - 0.05f, s.Z / 2f - p - 0.03f), new Vector3(s.X - 2f * p, 0.025f, 0.04f), m.Lamp);
        // Two sliding glass lids, one a little above the other.
        Block(t, "LidLeft", new Vector3(-s.X / 4f + 0.02f, s.Y + 0.005f, 0f), new Vector3(s.X / 2f + 0.02f, 0.01f, s.Z - 0.04f), m.Glass);
        Block(t, "LidRight", new Vector3(s.X / 4f - 0.02f, s.Y + 0.02f, 0f), new Vector3(s.X / 2f + 0.02f, 0.01f, s.Z - 0.04f), m.Glass);
        Block(t, "Rim", new Vector3(0f, s.Y + 0.03f, -s.Z / 2f + 0.02f), new Vector3(s.X, 0.02f, 0.04f), m.Handle);
        var interior = new Vector3(s.X / 2f - p - 0.04f, shape.SectionHeight, s.Z - 2f * p - 0.04f);
        for (int i = 0; i < 2; i++)
        {
            float x = (i == 0 ? -1f : 1f) * (s.X / 4f - p / 4f);
            Section(root, "Bin" + i, new Vector3(x, floor, 0f), interior, shape, m, tagZ: -s.Z / 2f - 0.01f, tagY: s.Y - 0.32f - floor,
                reachTopY: s.Y + 0.05f);
        }
        InsideLight(t, StockLook.FreezerLightPosition, StockLook.FreezerLightRange, StockLook.FreezerLightIntensity);
        return Finish(root, shape.Size, frontInset: 0f);
    }

    // The cabinet's own light: the goods behind the glass stay lit whatever the shop's lamps and the hour.
    private static void InsideLight(Transform unit, Vector3 position, float range, float intensity)
    {
        // A child of the unit, so it is copied and moved with it.
        var light = Node(unit, "InsideLight", position).AddComponent<Light>();
        light.type = LightType.Point;
        light.range = range;
        light.intensity = intensity;
        light.color = StockLook.ChillerLight;
    }

    /// <summary>
    /// Starts a unit: the template named by its kind, its layer, and the holder with the goods it
    /// can take and the point to walk to. Finish fills in the holder's lists.
    /// </summary>
    private static (GameObject Root, Transform T) Root(string kind, Vector3 size, string[] capable, Materials m)
    {
        var root = GameObject.CreateTemplate(kind);
        // The furniture table decides the layer; the shelf unit layer is used if it has no row for
        // the kind.
        root.layer = FurnitureKinds.ForKey(kind)?.Layer ?? GameLayers.ShelfUnitLayer;
        var holder = root.AddComponent<ShelfDataHolder>();
        holder.Capable = capable;
        // 0.6 before the front face, and so outside the obstacle that Finish puts round the unit's
        // full size; a point inside it could not be walked to.
        holder.arriveWaypoint = Node(root.transform, "ArrivePoint", new Vector3(0f, 0f, -size.Z / 2f - 0.6f));
        return (root, root.transform);
    }

    // The unit's body starts this far behind its front, behind the sections' and the tags' fronts: the aim meets
    // those first, and with the sections' colliders off it meets the unit.
    private const float BodyBehindFronts = 0.03f;

    // One section: its collider spans the space over its board (up over a chest's lids to reachTopY in the
    // unit's frame, so the aim into the chest meets it first), the slots stand on the board in rows.
    private static void Section(GameObject root, string name, Vector3 position, Vector3 interior, StockLook.ShelfShape shape,
        Materials m, float? tagZ = null, float tagY = -0.04f, float? reachTopY = null)
    {
        var section = Node(root.transform, name, position, GameLayers.ShelfLayer);
        var data = section.AddComponent<ShelfData>();
        float top = (reachTopY ?? position.Y + interior.Y) - position.Y;
        Collider(section, new Vector3(0f, top / 2f, 0f), interior with { Y = top }, enabled: false);
        data.MaximumItemCanBe = shape.Columns * shape.Rows;

        var holder = Node(section.transform, "Slots", Vector3.Zero);
        var slots = new List<SlotData>();
        for (int r = 0; r < shape.Rows; r++)
            for (int c = 0; c < shape.Columns; c++)
            {
                var at = new Vector3(-interior.X / 2f + (c + 0.5f) * interior.X / shape.Columns, 0f,
                    -interior.Z / 2f + (r + 0.5f) * interior.Z / shape.Rows);
                var slot = Node(holder.transform, name + "Slot" + slots.Count, at).AddComponent<SlotData>();
                slot.myParentShelf = data;
                slots.Add(slot);
            }
        data.slotDataL = slots.ToArray();
        data.slots = slots.Select(s => s.gameObject).ToArray();

        data.promptChildren = Prompt(section.transform, "FillPrompt", SetClick.Fill, interior, m.FillPrompt);
        data.promptErase = Prompt(section.transform, "ErasePrompt", SetClick.Erase, interior, m.ErasePrompt);

        var tag = Node(section.transform, "PriceTag", new Vector3(0f, tagY, (tagZ ?? -interior.Z / 2f - 0.03f) - position.Z),
            GameLayers.PriceTagLayer);
        Collider(tag, Vector3.Zero, new Vector3(StockLook.PriceTagSize.X, StockLook.PriceTagSize.Y, 0.01f));
        var price = tag.AddComponent<PriceSet>();
        price.shelfData = data;
        price.mySlot = data.slots;
        price.priceTag = PriceDisplay(tag.transform);
        data.itemPriceChange = tag.AddComponent<ChangeItemPrice>();
        foreach (var slot in slots) slot.myPriceSetParent01 = price;
    }

    // The tag's face: a world canvas whose first child carries the price, its second the item's icon.
    private static Transform PriceDisplay(Transform tag)
    {
        var display = Node(tag, "Display", new Vector3(0f, 0f, -0.006f));
        UiBuild.WorldCanvas(display, StockLook.PriceTagPixels, StockLook.PriceTagSize, StockLook.LabelDistance);
        var back = UiBuild.FullPanel(display.transform, "Back", StockLook.PriceTagBack);
        var text = UiBuild.FillText(back.transform, "Price", "", (int)(StockLook.PriceTagPixels.Y * 0.6f), StockLook.PriceTagText,
            TextAnchor.MiddleRight, inset: 6f);
        text.bestFit = true;
        text.wrap = false;
        var iconSize = StockLook.PriceTagPixels.Y - 12f;
        var icon = UiBuild.Panel(display.transform, "Icon", new Vector2(0f, 0.5f), new Vector2(iconSize / 2f + 6f, 0f),
            new Vector2(iconSize, iconSize), ColorRgba.White);
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        icon.color = ColorRgba.White.WithAlpha(0f);
        return display.transform;
    }

    /// <summary>
    /// Makes a coloured block that fills the section, with a SetClick that says whether it fills or
    /// erases. It starts switched off.
    /// </summary>
    private static GameObject Prompt(Transform section, string name, string way, Vector3 interior, Material material)
    {
        var prompt = Node(section, name, Vector3.Zero);
        var click = prompt.AddComponent<SetClick>();
        click.CLickWay = way;
        // A little smaller than the section, so its faces don't flicker against the boards and
        // panels around it.
        Block(prompt.transform, "Glow", new Vector3(0f, interior.Y / 2f, 0f), interior * 0.98f, material);
        prompt.SetActive(false);
        return prompt;
    }

    // The body collider and the collider switch go on last, once every section exists. The body leaves out the
    // first frontInset metres of the unit's depth.
    private static GameObject Finish(GameObject root, Vector3 size, float frontInset)
    {
        var holder = root.GetComponent<ShelfDataHolder>()!;
        holder.shelfBars = root.GetComponentsInChildren<ShelfData>(includeInactive: true).ToArray();
        holder.slotsData = holder.shelfBars.SelectMany(b => b.slotDataL).ToArray();
        holder.slots = holder.slotsData.Select(s => s.gameObject).ToArray();
        foreach (var tag in root.GetComponentsInChildren<PriceSet>(includeInactive: true)) tag.shelfDataHolder = holder;
        Collider(root, new Vector3(0f, size.Y / 2f, frontInset / 2f), size with { Z = size.Z - frontInset });
        // Customers walk round placed furniture; placing, moving or erasing it redraws their paths.
        var block = root.AddComponent<NavObstacle>();
        block.center = new Vector3(0f, size.Y / 2f, 0f);
        block.size = size;
        var activator = root.AddComponent<Stock.Activator>();
        activator.shelfColliders = holder.shelfBars.Select(b => b.GetComponent<BoxCollider>()!).ToArray();
        // A unit's price tags show together, and only while the player is near it.
        var tags = root.AddComponent<CanvasProximity>();
        tags.visibilityDistance = StockLook.LabelDistance;
        tags.canvasGroup = root.GetComponentsInChildren<Canvas>(includeInactive: true).ToArray();
        return root;
    }

    /// <summary>
    /// For materials that take the shop's light; the unlit ones are written out in Build.
    /// </summary>
    private static Material Named(string name, ColorRgba colour) => new(colour) { name = name };
}
