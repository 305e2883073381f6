using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

// Furniture: boxes delivered at their drop points, build mode with a ghost, placing a new piece and completing a move.
public partial class SpawnBox
{
    /// <summary>Where delivered furniture boxes appear; one is drawn at random for each box.</summary>
    public GameObject[] bigBoxSlots = [];

    /// <summary>Delivers a new furniture box copied from <paramref name="template"/> at a random furniture drop point.</summary>
    public BigBoxDataHolder? SpawnCustomBigBox(GameObject template)
    {
        if (bigBoxSlots.Length == 0 || template.GetComponent<BigBoxDataHolder>() is null)
        {
            Log.Warning("No furniture box delivered: the shop has no furniture box template or drop point.");
            return null;
        }
        var point = bigBoxSlots[GameRandom.Range(0, bigBoxSlots.Length)];
        var copy = Objects.Instantiate(template, point.transform, c =>
        {
            var box = c.GetComponent<BigBoxDataHolder>()!;
            box.instiatedItem = true;
            box.UniqueID = Device.NewGuid();
        });
        copy.transform.position = point.transform.position;
        return copy.GetComponent<BigBoxDataHolder>();
    }

    /// <summary>Build mode with a new ghost; ignored while a placement or a move runs (there is one ghost at a time).</summary>
    public void SpawnGhost(GameObject ghostTemplate)
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (!g.Exists() || g.buildingPlaceMode || g.rearrangeItem) return;
        if (g.ghostHUD.Exists()) g.ghostHUD.SetActive(true);
        g.buildingPlaceMode = true;
        g.raycastGhost = Objects.Instantiate(ghostTemplate);
    }

    /// <summary>A ghost at the moved piece's pose; the piece waits out of sight meanwhile.</summary>
    public void SpawnGhostMove(Transform piece, GameObject ghostTemplate)
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (!g.Exists()) return;
        if (g.ghostHUD.Exists()) g.ghostHUD.SetActive(true);
        g.raycastGhost = Objects.Instantiate(ghostTemplate, piece.position, piece.rotation);
        piece.position = FurnitureTuning.MoveParkPosition;
    }

    /// <summary>
    /// The place button: a new piece of <paramref name="template"/>'s kind where the ghost stands, with a new
    /// id and the new flag, or the moved piece put down there and its pose saved.
    /// </summary>
    public void SpawnCustomShelf(GameObject template)
    {
        var g = GlobalVariables.GlobalVariablesG;
        if (!g.Exists() || !g.raycastGhost.Exists()) return;
        if (g.PlaceItemButton.Exists()) g.PlaceItemButton.onClick.RemoveAllListeners();
        var ghost = g.raycastGhost.transform;
        var (position, rotation) = (ghost.position, ghost.rotation);

        GameObject placed;
        if (g.rearrangeItem && g.instanceMove.Exists())
        {
            placed = g.instanceMove;
            placed.transform.SetPositionAndRotation(position, rotation);
            Objects.Destroy(g.raycastGhost);
            if (FurnitureKinds.ForKey(template.name)?.Holder(placed) is IFurniturePiece piece) piece.SaveObjectData();
            g.rearrangeItem = false;
            g.instanceMove = null;
            StockNotices.Show(FurnitureNotices.ObjectMoved);
        }
        else
        {
            var kind = FurnitureKinds.ForKey(template.name);
            placed = Objects.Instantiate(template, position, rotation, null, copy =>
            {
                if (kind?.Holder(copy) is not { } saved) return;
                saved.IsNew = true;
                saved.SaveId = Device.NewGuid();
            });
            Objects.Destroy(g.raycastGhost);
        }

        g.raycastGhost = null;
        g.buildingPlaceMode = false;
        g.rearrangeItem = false;
        if (g.ghostHUD.Exists()) g.ghostHUD.SetActive(false);
        if (g.ghostPlace.Exists()) g.ghostPlace.SetActive(false);
        if (g.dustFXBig.Exists()) DustPuff.Show(g.dustFXBig, placed.transform.position, System.Numerics.Quaternion.Identity);
        if (g.sfxHandler.Exists()) g.sfxHandler.PlayRandomPlace();
    }

    /// <summary>The rewarded advert's money, and a notice of the amount given.</summary>
    public void AddReward(float amount)
    {
        SaveGameData.AddBalance(amount);
        StockNotices.Show(FurnitureNotices.RewardReceived + Numbers.Plain(amount) + "$");
    }

    /// <summary>Shows <paramref name="text"/> as a notice; for scene bindings.</summary>
    public void SampleText(string text) => StockNotices.Show(text);
}
