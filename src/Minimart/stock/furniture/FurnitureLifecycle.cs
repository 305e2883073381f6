using System.Collections;
using Minimart.Platform.Core;
using Minimart.Platform.Tweening;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// What every piece of furniture does alike: register itself when new, take its pose from the store when restored,
/// start a move, and the erase routine. An erase deletes the piece's keys and pays the refund in one step, so
/// the game never stops between the two: the money and the piece are never both gone nor both kept.
/// </summary>
public static class FurnitureLifecycle
{
    /// <summary>A new piece joins the furniture list and saves its kind and pose.</summary>
    public static void Register(IFurniturePiece piece)
    {
        if (piece.SaveId.Length == 0) piece.SaveId = Device.NewGuid();
        string id = piece.SaveId;
        if (!SaveGameData.shelfData.Contains(id)) SaveGameData.shelfData.Add(id);
        SaveKeys.Kind(id).Save(KindName(piece));
        SavePose(piece);
        SaveGameData.SaveShelfList();
    }

    /// <summary>Position and rotation under the piece's id.</summary>
    public static void SavePose(IFurniturePiece piece)
    {
        var t = piece.Piece.transform;
        SaveKeys.Position(piece.SaveId).Save(t.position);
        SaveKeys.Rotation(piece.SaveId).Save(t.rotation);
    }

    /// <summary>A station re-created by the restore reads its pose from the store; a missing key gives the origin and no turn.</summary>
    public static void RestorePoseFromStore(IFurniturePiece piece)
    {
        if (!SaveKeys.ShelfData.Exists) return;
        var t = piece.Piece.transform;
        t.position = SaveKeys.Position(piece.SaveId).Load(System.Numerics.Vector3.Zero);
        t.rotation = SaveKeys.Rotation(piece.SaveId).Load(System.Numerics.Quaternion.Identity);
    }

    /// <summary>The saved kind: the ghost's name, or the piece's own.</summary>
    public static string KindName(IFurniturePiece piece) => piece.Ghost.Exists() ? piece.Ghost.name : piece.Piece.name;

    /// <summary>The kind's row, or null for a piece of a kind the table does not know.</summary>
    public static FurnitureKind? Kind(IFurniturePiece piece) => FurnitureKinds.ForKey(KindName(piece));

    // ---- moving ----

    /// <summary>
    /// The move button: refused while the shop is open (the kind's notice only), while someone uses the piece
    /// or anyone is inside the shop; ignored while a placement or move runs. Otherwise the piece parks out of
    /// sight and a ghost takes its pose.
    /// </summary>
    public static void Move(IFurniturePiece piece)
    {
        var g = GlobalVariables.GlobalVariablesG;
        var shop = ShopVariable.ShopGlobal;
        if (!g.Exists()) return;
        if (shop.Exists() && shop.Open)
        {
            StockNotices.Show(Kind(piece)?.ClosedToMove ?? FurnitureNotices.CloseToMoveShelf);
            return;
        }
        if (RefusedWhileBusy(piece, shop)) return;
        if (g.rearrangeItem || g.buildingPlaceMode || !piece.Ghost.Exists()) return;

        g.instanceMove = piece.Piece;
        g.buildingPlaceMode = true;
        g.rearrangeItem = true;
        if (g.Move.Exists()) g.Move.SetActive(false);
        if (g.spawnBox.Exists()) g.spawnBox.SpawnGhostMove(piece.Piece.transform, piece.Ghost);
        if (g.ghostHUD.Exists()) g.ghostHUD.SetActive(true);
    }

    // ---- erasing ----

    /// <summary>
    /// The destroy button: ignored while another erase runs; refused while someone uses the piece or anyone is
    /// inside. Otherwise the erase routine runs on the piece.
    /// </summary>
    public static void BeginErase(IFurniturePiece piece, Component owner, Action? starting = null)
    {
        var g = GlobalVariables.GlobalVariablesG;
        var shop = ShopVariable.ShopGlobal;
        if (!g.Exists() || g.shelfDestroy) return;
        if (RefusedWhileBusy(piece, shop)) return;
        starting?.Invoke();
        g.shelfDestroy = true;
        owner.RunRoutine(Erase(piece));
    }

    // Someone using the piece, or any customer in the shop, stops a move or an erase; the notice says which.
    private static bool RefusedWhileBusy(IFurniturePiece piece, ShopVariable? shop)
    {
        string? reason = piece.InUse() ?? (shop.Exists() && shop.CurrentPeopleInside > 0 ? FurnitureNotices.CustomersInside : null);
        if (reason is null) return false;
        StockNotices.Show(reason);
        return true;
    }

    private static IEnumerator Erase(IFurniturePiece piece)
    {
        yield return piece.EmptyForErase();

        var kind = Kind(piece);
        DeleteKeys(piece.SaveId);
        if (kind?.Refund is { } refund) SaveGameData.AddBalance(refund);

        var g = GlobalVariables.GlobalVariablesG;
        var t = piece.Piece.transform;
        if (g.Exists() && g.dustFXBig.Exists()) DustPuff.Show(g.dustFXBig, t.position, System.Numerics.Quaternion.Identity);
        if (g.Exists() && g.sfxHandler.Exists()) g.sfxHandler.PlayRandomPlace();
        StockNotices.Show(kind?.Destroyed ?? FurnitureNotices.ShelfDestroyed);
        if (kind?.Refund is { } shown) StockNotices.Show(FurnitureNotices.Chargeback + Numbers.Plain(shown));

        Tweens.Scale(t, 0f, FurnitureTuning.ShrinkSeconds).SetEase(Ease.OutBounce);
        yield return Wait.Seconds(FurnitureTuning.ShrinkSeconds);

        g = GlobalVariables.GlobalVariablesG;
        if (g.Exists())
        {
            g.shelfDestroy = false;
            if (g.playerController.Exists()) g.playerController.enabled = true;
            if (g.cameraController.Exists()) g.cameraController.enabled = true;
            if (g.HUD.Exists()) g.HUD.SetActive(true);
        }
        piece.LeaveLiveList();
        Objects.Destroy(piece.Piece);
    }

    /// <summary>
    /// Every key of the piece: in the main file those whose name holds its id, and its entry in the furniture
    /// list; in the shelf file those whose name holds its id. Only a well-formed id is matched inside key
    /// names (an empty or short one would match other pieces' keys); any other id loses only its own three keys.
    /// </summary>
    public static void DeleteKeys(string id)
    {
        bool wellFormed = IsWellFormedId(id);
        if (SaveKeys.ShelfData.Exists)
        {
            if (wellFormed)
            {
                foreach (string key in GameSaves.GetKeys(SaveFiles.Main).Where(k => k.Contains(id, StringComparison.Ordinal)).ToList())
                    GameSaves.DeleteKey(key, SaveFiles.Main);
            }
            else
            {
                SaveKeys.Position(id).Delete();
                SaveKeys.Rotation(id).Delete();
                SaveKeys.Kind(id).Delete();
            }
        }
        SaveGameData.shelfData.RemoveAll(entry => wellFormed ? entry.Contains(id, StringComparison.Ordinal) : entry == id);
        SaveGameData.SaveShelfList();
        if (!wellFormed) return;
        foreach (string key in GameSaves.GetKeys(SaveFiles.Shelf).Where(k => k.Contains(id, StringComparison.Ordinal)).ToList())
            GameSaves.DeleteKey(key, SaveFiles.Shelf);
    }

    /// <summary>A GUID as the game writes one: 36 characters, lower-case hex digits in groups of 8-4-4-4-12.</summary>
    public static bool IsWellFormedId(string? id) =>
        id is { Length: 36 } && Guid.TryParseExact(id, "D", out _) && id.ToLowerInvariant() == id;
}
