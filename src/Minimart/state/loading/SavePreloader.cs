using System.Collections;
using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>
/// Reads the three save files into the dictionaries of <see cref="GlobalDataReference"/>, as many
/// keys a frame as fit in the frame's work budget (<see cref="Time.workBudgetSpent"/>) so the loading
/// screen keeps drawing, and writes the progress line before each wait. At least one key is read
/// per frame, so a budget of 0 reads exactly one.
/// A key that does not read as the walk's type, or is already in the dictionary, is skipped.
/// </summary>
public sealed class SavePreloader
{
    // Per-slot prices of older saves; sections carry the price now.
    private const string ObsoletePriceMarker = SaveKeys.ObsoleteSlotPriceMark;

    private readonly GlobalDataReference data;

    public SavePreloader(GlobalDataReference data) => this.data = data;

    /// <summary>Successful additions of the content passes.</summary>
    public int Processed { get; private set; }

    public int PricesKept { get; private set; }

    public int PricesDeleted { get; private set; }

    /// <summary>Section prices into <c>shelfSlotPrice</c>; drops the obsolete per-slot price keys from the shelf file.</summary>
    public IEnumerator PricePass()
    {
        PricesKept = 0;
        PricesDeleted = 0;
        if (!GameSaves.FileExists(SaveFiles.Shelf)) yield break;

        var keys = GameSaves.GetKeys(SaveFiles.Shelf);
        for (int i = 0; i < keys.Count; i++)
        {
            string key = keys[i];
            if (GameSaves.TryLoad(key, SaveFiles.Shelf, out float price))
            {
                if (key.Contains(ObsoletePriceMarker, StringComparison.Ordinal))
                {
                    VaroCache.Instance.DeleteKey(key, SaveFiles.Shelf);
                    PricesDeleted++;
                }
                else if (data.shelfSlotPrice.TryAdd(key, price))
                {
                    PricesKept++;
                }
            }
            if (!Time.workBudgetSpent && i < keys.Count - 1) continue;
            data.ShowProgress("DATA KEPT: " + Numbers.Format(PricesKept) + "  OPTIMIZED: " +
                Numbers.Format(PricesKept + PricesDeleted));
            if (Time.workBudgetSpent) yield return null;
        }
    }

    /// <summary>Box places, shelf texts, then the main file as texts, positions and rotations.</summary>
    public IEnumerator ContentPasses()
    {
        Processed = 0;
        if (GameSaves.FileExists(SaveFiles.Box))
            yield return Walk(GameSaves.GetKeys(SaveFiles.Box), SaveFiles.Box, data.slotData);

        if (GameSaves.FileExists(SaveFiles.Shelf))
            yield return Walk(GameSaves.GetKeys(SaveFiles.Shelf), SaveFiles.Shelf, data.shelfSlotData);

        if (GameSaves.FileExists(SaveFiles.Main))
        {
            var keys = GameSaves.GetKeys(SaveFiles.Main);
            yield return Walk(keys, SaveFiles.Main, data.defaultsData);
            yield return Walk<Vector3>(keys, SaveFiles.Main, data.defaultsPosition);
            yield return Walk<Quaternion>(keys, SaveFiles.Main, data.defaultsRotation);
        }
    }

    /// <summary>
    /// The id lists (new list objects, which the day's restore adopts) and the catalogue.
    /// </summary>
    /// <exception cref="InvalidDataException">The catalogue is missing or invalid (see <see cref="ContentAssets.Catalogue"/>).</exception>
    public void FinishingReads()
    {
        data.bigBoxData = SaveKeys.BigBoxData.Load(new List<string>());
        data.prefabData = SaveKeys.PrefabData.Load(new List<string>());
        data.shelfData = SaveKeys.ShelfData.Load(new List<string>());
        data.itemData = ContentAssets.Catalogue(data.catalogueName);
    }

    private IEnumerator Walk<T>(IReadOnlyList<string> keys, string file, Dictionary<string, T> into)
    {
        for (int i = 0; i < keys.Count; i++)
        {
            if (GameSaves.TryLoad(keys[i], file, out T value) && into.TryAdd(keys[i], value)) Processed++;
            if (!Time.workBudgetSpent && i < keys.Count - 1) continue;
            data.ShowProgress("PROCESSING DATA: " + Numbers.Format(Processed));
            if (Time.workBudgetSpent) yield return null;
        }
    }
}
