using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Player;
using Minimart.Scenes;
using Minimart.Shows;
using Minimart.State;
using Minimart.Stock;

namespace Minimart.Tests.Soak;

// Every few mornings a piece of furniture is bought at the computer, unpacked, placed and erased again with the
// eraser, for the kind's refund: the player's own keys, the view turned with the mouse onto what it works on.
public sealed partial class ShopSoak
{
    /// <summary>The soak buys, places and erases a piece once every this many days (on the second of them).</summary>
    public const int FurnitureEveryDays = 3;
    /// <summary>The catalogue entry bought.</summary>
    public const string FurnitureBought = "Shelf Unit";

    // Free cells tried in turn: a restocker at work may stand on one.
    private static readonly Vector3[] FurniturePlaces = [new(3.5f, 0f, 0.5f), new(-3.5f, 0f, -1.5f), new(0.5f, 0f, -2.5f)];
    private const float AimedDegrees = 1.5f;
    private const int AimFrames = 200;

    public int FurnitureErased { get; private set; }
    /// <summary>Mornings the cart cost more than the balance, so the order computer took no order.</summary>
    public int FurnitureUnaffordable { get; private set; }

    private Vector2 pointer = new(640f, 360f);

    private static GlobalVariables G => GlobalVariables.GlobalVariablesG!;

    private void BuyPlaceAndEraseFurniture()
    {
        var entry = GlobalDataReference.GlobalDataRef!.itemData.Find(FurnitureBought)!;
        var kind = FurnitureKinds.ForKey(entry.FurnitureKind)!;
        var before = Objects.FindObjectsOfType<BigBoxDataHolder>().Select(c => c.UniqueID).ToHashSet();
        BigBoxDataHolder? crate() => Objects.FindObjectsOfType<BigBoxDataHolder>().FirstOrDefault(c => !before.Contains(c.UniqueID));
        if (!Order(e => e.IsFurniture && e.ItemID == FurnitureBought, e => Host.Click(Button(e.gameObject, "AddOne")), () => crate() is not null))
        {
            // A shop that cannot pay for the piece does without it, as a player would.
            if ((decimal)SaveGameData.Balance < lastCartCost)
            {
                FurnitureUnaffordable++;
                return;
            }
            throw new InvalidOperationException($"day {Days + 1}: the {FurnitureBought} was never delivered with {SaveGameData.Balance:F2} to pay {lastCartCost:F2}");
        }
        var box = crate()!;
        Host.RunSeconds(2f);

        // Unpack it where it landed, from whichever side the view onto it is clear.
        var top = box.transform.position + new Vector3(0f, 0.5f, 0f);
        bool aimed = false;
        foreach (var side in Sides(box.transform.position))
        {
            G.KelvoRoot.position = side;
            if (aimed = AimUntil(() => top, () => G.Unpack.activeInHierarchy && AimedAt(box.gameObject))) break;
        }
        Check(aimed, $"the {FurnitureBought}'s box at {box.transform.position} never offered to unpack, aim on {Aimed()}");
        Host.Press(KeyCode.U);
        Check(Host.RunUntil(() => G.buildingPlaceMode && G.globalGhost.Exists(), 60), "unpacking gave no ghost");

        // Place it on a free cell; the ghost follows the aim a moment behind, so it is placed once it stands still there.
        var units = Objects.FindObjectsOfType<ShelfDataHolder>().ToHashSet();
        bool green = false;
        foreach (var cell in FurniturePlaces)
        {
            StandBy(cell, 3f);
            if (!AimUntil(() => cell, () => G.ghostPlace.activeSelf)) continue;
            for (int i = 0; i < 10; i++)
            {
                Turn(cell);
                Host.RunFrame();
            }
            if (green = G.ghostPlace.activeSelf) break;
        }
        Check(green, $"the ghost never turned green on a free cell, aim on {Aimed()}");
        Host.Press(KeyCode.Return);
        Check(Host.RunUntil(() => !G.buildingPlaceMode, 60), "the ghost was never placed");
        var piece = Objects.FindObjectsOfType<ShelfDataHolder>().Single(u => !units.Contains(u));
        Check(SaveGameData.shelfData.Contains(piece.UniqueID), "the placed piece was not saved");
        Host.RunSeconds(0.5f);

        // Erase it with the eraser, then take the hands back.
        Host.Press(KeyCode.Alpha1);
        Check(InventoryHandler.EraserInHand, "the eraser is not in hand");
        var unitTop = piece.transform.position + new Vector3(0f, 1.7f, 0f) - piece.transform.forward * 0.15f;
        // Only with the piece itself under the aim: a restocker walking into view would be erased instead.
        Check(AimUntil(() => unitTop, () => G.DestroyB.activeInHierarchy && AimedAt(piece.gameObject)),
            $"the eraser never offered to destroy the piece, aim on {Aimed()}");
        Host.Press(KeyCode.Delete);
        Check(Host.RunUntil(() => !piece.Exists(), 600), "the erased piece never went");
        Refunds += Money(kind.Refund ?? 0f);
        FurnitureErased++;
        Host.Press(KeyCode.Alpha2);
    }

    // The player stands this far from a point, on the side towards the middle of the shop.
    private static void StandBy(Vector3 point, float distance) => G.KelvoRoot.position = Sides(point, distance).First();

    // Where the player may stand to work on something at the point: towards the middle of the shop first, then
    // the four sides, each inside the walls.
    private static IEnumerable<Vector3> Sides(Vector3 point, float distance = 1.7f)
    {
        var inward = new Vector3(-point.X, 0f, -point.Z);
        inward = inward.LengthSquared() < 1e-4f ? Vector3.UnitZ : Vector3.Normalize(inward);
        foreach (var way in new[] { inward, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var at = new Vector3(point.X, 0.05f, point.Z) + way * distance;
            if (MathF.Abs(at.X) < ShopShell.Width / 2f - 0.4f && MathF.Abs(at.Z) < ShopShell.Depth / 2f - 0.4f) yield return at;
        }
    }

    // Turns the view with the mouse, a share of the way each frame, until it faces the point and the condition holds.
    private bool AimUntil(Func<Vector3> point, Func<bool> done)
    {
        for (int f = 0; f < AimFrames; f++)
        {
            if (Turn(point()) < AimedDegrees && done()) return true;
            Host.RunFrame();
        }
        return false;
    }

    private float Turn(Vector3 point)
    {
        pointer += MouseTurn.Toward(G.cameraController.transform.GetChild(0), point, out float off);
        Host.MovePointer(pointer);
        return off;
    }

    private static bool AimedAt(GameObject target)
    {
        for (var t = Raycasting.hit.collider?.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t, target.transform)) return true;
        return false;
    }

    private static string Aimed() => Raycasting.hit.collider is { } c ? $"{c.name} (layer {c.gameObject.layer})" : "nothing";
}
