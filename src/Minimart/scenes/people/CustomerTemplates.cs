/*
 * Builds the customer templates that the spawner hands out, one per row of CustomerLook.Templates.
 * Build creates a material cache and calls Template for each row; Template turns each Body into a
 * jointed figure through BodyModel, adds the props, the walking, collision and sound components,
 * and passes the references on to npcChooser and NPC. Joints are plain unscaled nodes, and the
 * visible shapes hang from them as separate scaled leaves, so a part's size never reaches the next
 * joint. Bodies and props leave here switched off; StaffFigureBuilder, which also calls BodyModel,
 * activates its body itself.
 */
using System.Numerics;
using Minimart.People;
using Minimart.Platform.Animation;
using Minimart.Platform.Audio;
using Minimart.Platform.Core;
using Minimart.Platform.Navigation;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using static Minimart.Scenes.CustomerLook;

namespace Minimart.Scenes;

/// <summary>
/// The customer templates: people of boxes, spheres and capsules with jointed arms and legs, in the body
/// models of <see cref="CustomerLook.Templates"/>, each carrying (hidden until needed) a basket, a bag, a card
/// and cash. The anchors the routines use sit on the customer itself; the poser keeps them at the hands.
/// </summary>
public static class CustomerTemplates
{
    public static GameObject[] Build()
    {
        // One cache serves the whole call, so equal hex strings share one Material across
        // templates. The eye colour #1A1A1A, for example, is a single Material on every customer
        // body, and changing it at run time changes them all.
        var materials = new Dictionary<string, Material>(StringComparer.Ordinal);
        // The row index becomes a letter: row 0 gives "Customer A", row 1 "Customer B". A 27th row
        // would run past 'Z'.
        return Templates.Select((bodies, i) => Template("Customer " + (char)('A' + i), bodies, materials)).ToArray();
    }

    private static GameObject Template(string name, CustomerLook.Body[] bodies, Dictionary<string, Material> materials)
    {
        var root = GameObject.CreateTemplate(name);
        root.tag = NPC.CustomerTag;
        // ToArray makes the bodies here and once. Left lazy, the query would add another set of
        // bodies under root each time it was enumerated.
        var chooserBodies = bodies.Select(b => BodyModel(root, b, materials)).ToArray();

        var middle = Anchor(root, "MiddlePoint", new Vector3(0f, MiddlePointHeight, 0f));
        // Starts at the root's origin, on the floor, because its place depends on the pose and is
        // set later.
        var hand = Anchor(root, "NPC_Hand", Vector3.Zero);
        var basket = Basket(root, out var low, out var high);
        var bag = Hidden(root, "Bag");
        // The bag hangs from its node's origin: the paper spans y -0.35 to -0.05 and the handle
        // -0.07 to 0.01, so they overlap by 2 cm and the handle ends at the hand.
        Mesh(bag, "Paper", MeshShape.Box, new Vector3(0f, -0.2f, 0f), new Vector3(0.26f, 0.3f, 0.14f), BagColour);
        Mesh(bag, "Handle", MeshShape.Box, new Vector3(0f, -0.03f, 0f), new Vector3(0.02f, 0.08f, 0.1f), BagColour);
        var card = Hidden(root, "BankCard");
        Mesh(card, "Card", MeshShape.Box, new Vector3(0f, 0.02f, 0.03f), new Vector3(0.086f, 0.054f, 0.006f), CardColour);
        // The glow is a child of the card and has its own switch, so it shows only when both the
        // card and the glow are active. The cash below follows the same rule.
        var cardGlow = Hidden(card, "BankGlow");
        Mesh(cardGlow, "Glow", MeshShape.Sphere, new Vector3(0f, 0.02f, 0.03f), new Vector3(0.16f, 0.12f, 0.04f), GlowColour, unlit: true);
        var cash = Hidden(root, "CashHandy");
        Mesh(cash, "Bills", MeshShape.Box, new Vector3(0f, 0.02f, 0.04f), new Vector3(0.15f, 0.07f, 0.012f), CashColour);
        var cashGlow = Hidden(cash, "CashGlow");
        Mesh(cashGlow, "Glow", MeshShape.Sphere, new Vector3(0f, 0.02f, 0.04f), new Vector3(0.22f, 0.13f, 0.05f), GlowColour, unlit: true);

        root.AddComponent<Animator>();
        root.AddComponent<AudioSource>().playOnAwake = false;
        root.AddComponent<PathTargetSetter>();
        var walker = root.AddComponent<PathFollower>();
        walker.maxSpeed = WalkSpeed;
        // The capsule sits on the root, outside the body's scaling, so tall and short bodies get
        // the same collider. Its centre at 1.8 / 2 = 0.9 m makes it start at the floor.
        var collider = root.AddComponent<CapsuleCollider>();
        collider.isTrigger = true;
        collider.radius = ColliderRadius;
        collider.height = ColliderHeight;
        collider.center = new Vector3(0f, ColliderHeight / 2f, 0f);
        // The chooser receives the bodies all inactive, in the order of the look table.
        root.AddComponent<npcChooser>().npcList = chooserBodies;
        var npc = root.AddComponent<NPC>();
        npc.MiddlePoint = middle;
        npc.NPC_Hand = hand;
        npc.Basket = basket;
        npc.basketSlotsLowTier = low;
        npc.basketSlotsHighTier = high;
        npc.Bag = bag;
        npc.BankCard = card;
        npc.BankGlow = cardGlow;
        npc.CashHandy = cash;
        npc.CashGlow = cashGlow;
        CheckoutBuilder.EquipPayment(npc, card, cash);
        root.AddComponent<CustomerPoser>();
        return root;
    }

    /// <summary>
    /// Builds one figure under root from the look and returns it inactive; the caller decides when
    /// it shows. Materials are taken from and added to the caller's dictionary, so passing the same
    /// one to several calls shares them.
    /// </summary>
    internal static GameObject BodyModel(GameObject root, CustomerLook.Body look, Dictionary<string, Material> materials)
    {
        // Looks the colour up by its exact text and creates the material on the first miss. The
        // same colour written in another letter case would get a second material.
        Material M(string hex) => materials.TryGetValue(hex, out var m) ? m : materials[hex] = new Material(ColorRgba.FromHex(hex)) { name = "Customer " + hex };
        var skin = M(look.Skin);
        var shirt = M(look.Shirt);
        var legs = M(look.Legs);
        var shoes = M(look.Shoes);
        var hair = M(look.HairColour);
        var dark = M("#1A1A1A");

        var bodyObject = Child(root.transform, look.Name, Vector3.Zero);
        // The height factor scales the whole figure about its origin at floor level, so the
        // constants below stay in unscaled metres. Body Navy's hips, for instance, end up at 0.97
        // * 0.93 = 0.90 m.
        bodyObject.localScale = new Vector3(look.Height);
        var body = new BodyParts();
        body.Hips = Child(bodyObject, "Hips", new Vector3(0f, HipHeight, 0f));
        // Build widens only X here and on the torso. With a skirt the pelvis takes the shirt
        // colour and the legs below take the skin colour, so the look's Legs colour then appears
        // nowhere.
        Mesh(body.Hips, "Pelvis", MeshShape.Box, new Vector3(0f, 0.02f, 0f), PelvisSize * new Vector3(look.Build, 1f, 1f), look.Skirt ? shirt : legs);
        body.Spine = Child(body.Hips, "Spine", new Vector3(0f, 0.06f, 0f));
        Mesh(body.Spine, "Torso", MeshShape.Box, new Vector3(0f, TorsoSize.Y / 2f, 0f), TorsoSize * new Vector3(look.Build, 1f, 1f), shirt);
        Mesh(body.Spine, "Neck", MeshShape.Cylinder, new Vector3(0f, NeckHeight - 0.02f, 0f), new Vector3(0.09f, 0.05f, 0.09f), skin);

        body.Head = Child(body.Spine, "Head", new Vector3(0f, NeckHeight, 0f));
        Mesh(body.Head, "Face", MeshShape.Sphere, new Vector3(0f, HeadSize / 2f, 0f), new Vector3(HeadSize * 0.9f, HeadSize, HeadSize * 0.95f), skin);
        Mesh(body.Head, "Nose", MeshShape.Box, new Vector3(0f, HeadSize * 0.45f, HeadSize * 0.47f), new Vector3(0.03f, 0.045f, 0.04f), skin);
        // The sign picks the side: -1 is left, at negative X. Nose and eyes sit at positive Z,
        // which is the way the figure faces.
        foreach (float side in new[] { -1f, 1f })
            Mesh(body.Head, side < 0 ? "EyeL" : "EyeR", MeshShape.Sphere, new Vector3(side * 0.045f, HeadSize * 0.58f, HeadSize * 0.44f),
                new Vector3(0.028f, 0.03f, 0.015f), dark);
        HairOn(body.Head, look.Hair, hair);

        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            // Shoulders move out with the torso. At Build 1 the torso's side is at 0.19 and the
            // 0.1 wide sleeve centred on 0.24 begins at 0.19, so they just touch.
            var upper = Child(body.Spine, "UpperArm" + s, new Vector3(side * ShoulderOffset * look.Build, ShoulderHeight, 0f));
            // The mesh is centred half its length below the joint, which puts the pivot at the
            // shoulder, so turning the joint swings the arm from its top. The forearm, thigh and
            // shin are hung the same way.
            Mesh(upper, "Sleeve" + s, MeshShape.Box, new Vector3(0f, -UpperArmSize.Y / 2f, 0f), UpperArmSize, shirt);
            var fore = Child(upper, "Forearm" + s, new Vector3(0f, -UpperArmSize.Y, 0f));
            Mesh(fore, "Arm" + s, MeshShape.Box, new Vector3(0f, -ForearmSize.Y / 2f, 0f), ForearmSize, look.LongSleeves ? shirt : skin);
            // With the arm hanging straight, the hand is at 0.97 + 0.06 + 0.52 - 0.3 - 0.305 =
            // 0.945 m before the height factor.
            var hand = Child(fore, "Hand" + s, new Vector3(0f, -ForearmSize.Y - HandSize * 0.35f, 0f));
            Mesh(hand, "Fist" + s, MeshShape.Sphere, Vector3.Zero, new Vector3(HandSize * 0.85f, HandSize, HandSize * 0.9f), skin);

            var thigh = Child(body.Hips, "Thigh" + s, new Vector3(side * HipOffset, -0.04f, 0f));
            Mesh(thigh, "ThighMesh" + s, MeshShape.Box, new Vector3(0f, -ThighSize.Y / 2f, 0f), ThighSize, look.Skirt ? skin : legs);
            var shin = Child(thigh, "Shin" + s, new Vector3(0f, -ThighSize.Y, 0f));
            Mesh(shin, "ShinMesh" + s, MeshShape.Box, new Vector3(0f, -ShinSize.Y / 2f, 0f), ShinSize, look.Skirt ? skin : legs);
            // Raised by 2 cm so the shoe overlaps the end of the shin and leaves no gap, and moved
            // forward so the toes stick out.
            Mesh(shin, "Shoe" + s, MeshShape.Box, new Vector3(0f, -ShinSize.Y - ShoeSize.Y / 2f + 0.02f, 0.04f), ShoeSize, shoes);
            // The local nodes are filed under left or right by the same sign that named them; the
            // two tuples must keep the same order.
            if (side < 0) (body.UpperArmL, body.ForearmL, body.HandL, body.ThighL, body.ShinL) = (upper, fore, hand, thigh, shin);
            else (body.UpperArmR, body.ForearmR, body.HandR, body.ThighR, body.ShinR) = (upper, fore, hand, thigh, shin);
        }
        if (look.Skirt)
            Mesh(body.Hips, "Skirt", MeshShape.Cylinder, new Vector3(0f, -0.12f, 0f), new Vector3(0.42f * look.Build, 0.16f, 0.3f), shirt);

        // Switched off before CustomerBody is added, so the component gets its joints while the
        // body is inactive.
        bodyObject.gameObject.SetActive(false);
        var joints = bodyObject.gameObject.AddComponent<CustomerBody>();
        body.CopyTo(joints);
        // The unscaled value, in the same space as the Hips node's local position; the body's own
        // scale applies the height factor.
        joints.hipHeight = HipHeight;
        return bodyObject.gameObject;
    }

    private static void HairOn(Transform head, Hair cut, Material hair)
    {
        // A cut without a case here would give a bald head without an error, so a new Hair value
        // needs its own case.
        switch (cut)
        {
            case Hair.Short:
                // The cap is centred above and slightly behind the face's centre. Its top, at
                // 0.143 + 0.092 = 0.235, just clears the 0.23 m head, while the lower face stays
                // free.
                Mesh(head, "Hair", MeshShape.Sphere, new Vector3(0f, HeadSize * 0.62f, -0.012f), new Vector3(HeadSize * 0.95f, HeadSize * 0.8f, HeadSize * 0.98f), hair);
                break;
            case Hair.Long:
                Mesh(head, "Hair", MeshShape.Sphere, new Vector3(0f, HeadSize * 0.62f, -0.015f), new Vector3(HeadSize * 0.97f, HeadSize * 0.82f, HeadSize), hair);
                Mesh(head, "HairBack", MeshShape.Box, new Vector3(0f, HeadSize * 0.2f, -HeadSize * 0.32f), new Vector3(HeadSize * 0.9f, HeadSize * 1.1f, 0.06f), hair);
                break;
            case Hair.Bun:
                Mesh(head, "Hair", MeshShape.Sphere, new Vector3(0f, HeadSize * 0.62f, -0.012f), new Vector3(HeadSize * 0.95f, HeadSize * 0.8f, HeadSize * 0.98f), hair);
                Mesh(head, "Bun", MeshShape.Sphere, new Vector3(0f, HeadSize * 1.02f, -HeadSize * 0.25f), new Vector3(0.1f, 0.09f, 0.1f), hair);
                break;
            case Hair.Bald:
                break;
        }
    }

    // A red wire basket under the hand: a floor, four low sides and a handle, with places for goods inside.
    private static Transform Basket(GameObject root, out Transform[] low, out Transform[] high)
    {
        var basket = Hidden(root, "Basket");
        var colour = new Material(BasketColour) { name = "Basket" };
        var s = BasketSize;
        // Y is measured down from the hand: the rim is at -0.1 and the underside at -0.1 - 0.18 =
        // -0.28. The handle fills the stretch from the rim up to 0.
        float top = -BasketDrop, bottom = top - s.Y;
        Mesh(basket, "Floor", MeshShape.Box, new Vector3(0f, bottom + 0.01f, 0f), new Vector3(s.X, 0.02f, s.Z), colour);
        Mesh(basket, "Front", MeshShape.Box, new Vector3(0f, (top + bottom) / 2f, s.Z / 2f), new Vector3(s.X, s.Y, 0.015f), colour);
        Mesh(basket, "Back", MeshShape.Box, new Vector3(0f, (top + bottom) / 2f, -s.Z / 2f), new Vector3(s.X, s.Y, 0.015f), colour);
        Mesh(basket, "Left", MeshShape.Box, new Vector3(-s.X / 2f, (top + bottom) / 2f, 0f), new Vector3(0.015f, s.Y, s.Z), colour);
        Mesh(basket, "Right", MeshShape.Box, new Vector3(s.X / 2f, (top + bottom) / 2f, 0f), new Vector3(0.015f, s.Y, s.Z), colour);
        Mesh(basket, "Handle", MeshShape.Box, new Vector3(0f, top / 2f, 0f), new Vector3(0.02f, -top, 0.02f), colour);
        var scale = new Vector3(BasketItemScale);
        // The low places form a two by two grid on the floor's upper face, bottom + 0.02 = -0.26,
        // spaced 0.18 by 0.12 m to stay inside the walls.
        low = [Place(basket, "Low0", new(-0.09f, bottom + 0.02f, -0.06f), scale), Place(basket, "Low1", new(0.09f, bottom + 0.02f, -0.06f), scale),
            Place(basket, "Low2", new(-0.09f, bottom + 0.02f, 0.06f), scale), Place(basket, "Low3", new(0.09f, bottom + 0.02f, 0.06f), scale)];
        // Two places stacked 6 cm apart in the middle, at a smaller scale of 0.6 * 0.85 = 0.51.
        // They share the space of the low grid.
        high = [Place(basket, "High0", new(0f, bottom + 0.02f, 0f), scale * 0.85f), Place(basket, "High1", new(0f, bottom + 0.08f, 0f), scale * 0.85f)];
        return basket;
    }

    /// <summary>
    /// The scale is on the place itself, so an item parented here with local scale 1 is shrunk by
    /// it.
    /// </summary>
    private static Transform Place(Transform parent, string name, Vector3 at, Vector3 scale)
    {
        var t = Child(parent, name, at);
        t.localScale = scale;
        return t;
    }

    private static Transform Anchor(GameObject root, string name, Vector3 at) => Child(root.transform, name, at);

    private static Transform Hidden(GameObject root, string name) => Hidden(root.transform, name);

    /// <summary>
    /// Only the node's own switch is turned off. Parts added under it stay active themselves and
    /// appear as soon as it is switched on.
    /// </summary>
    private static Transform Hidden(Transform parent, string name)
    {
        var t = Child(parent, name, Vector3.Zero);
        t.gameObject.SetActive(false);
        return t;
    }

    // Parented before any component is added, so every part is a template part from the start.
    private static Transform Child(Transform parent, string name, Vector3 localPosition) =>
        StockParts.Node(parent, name, localPosition).transform;

    /// <summary>
    /// Makes a new material for each call, outside the shared cache, so props of different
    /// templates can be changed separately.
    /// </summary>
    private static void Mesh(Transform parent, string name, MeshShape shape, Vector3 at, Vector3 size, ColorRgba colour, bool unlit = false) =>
        Mesh(parent, name, shape, at, size, new Material(colour) { name = name, unlit = unlit });

    /// <summary>
    /// The size becomes the node's own scale, so nothing else should be parented to a mesh node: it
    /// would be stretched too.
    /// </summary>
    private static void Mesh(Transform parent, string name, MeshShape shape, Vector3 at, Vector3 size, Material material)
    {
        var part = Child(parent, name, at);
        part.localScale = size;
        var renderer = part.gameObject.AddComponent<MeshRenderer>();
        renderer.shape = shape;
        renderer.sharedMaterial = material;
    }

    /// <summary>
    /// Holds the joints while BodyModel creates them, since the CustomerBody component they belong
    /// to is added only at the end.
    /// </summary>
    private sealed class BodyParts
    {
        /// <summary>
        /// Null until BodyModel has filled them, despite the null! markers.
        /// </summary>
        public Transform Hips = null!, Spine = null!, Head = null!, UpperArmL = null!, ForearmL = null!, HandL = null!;
        public Transform UpperArmR = null!, ForearmR = null!, HandR = null!, ThighL = null!, ShinL = null!, ThighR = null!, ShinR = null!;

        /// <summary>
        /// Call only after both sides are built. A new joint must be added to the fields and here,
        /// or it stays unset on the component.
        /// </summary>
        public void CopyTo(CustomerBody b)
        {
            (b.Hips, b.Spine, b.Head) = (Hips, Spine, Head);
            (b.UpperArmL, b.ForearmL, b.HandL, b.UpperArmR, b.ForearmR, b.HandR) = (UpperArmL, ForearmL, HandL, UpperArmR, ForearmR, HandR);
            (b.ThighL, b.ShinL, b.ThighR, b.ShinR) = (ThighL, ShinL, ThighR, ShinR);
        }
    }
}
