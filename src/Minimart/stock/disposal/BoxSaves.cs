using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>What a loose box leaves in the saves, and how a thrown-away box is wiped from them.</summary>
public static class BoxSaves
{
    /// <summary>Length of an id as the game writes it (a GUID as text).</summary>
    public const int IdLength = 36;

    /// <summary>
    /// Deletes every key of the box file and of the main file that begins with the box's id (its places and
    /// its position), then its entry in the loose-box list, and saves the list. Only a well-formed id is
    /// purged: an empty or short id would match other objects' keys. Each deleted key is passed to
    /// <paramref name="deleted"/> (the restocker logs them). Returns the number of keys deleted.
    /// </summary>
    public static int PurgeBoxSaves(string? id, Action<string>? deleted = null)
    {
        if (id is null || id.Length != IdLength)
        {
            Log.Warning($"Box saves not purged: \"{id}\" is not a box id.");
            return 0;
        }
        int count = 0;
        foreach (var file in new[] { SaveFiles.Box, SaveFiles.Main })
        {
            if (!GameSaves.FileExists(file)) continue;
            foreach (var key in GameSaves.GetKeys(file).Where(k => k.StartsWith(id, StringComparison.Ordinal)).ToList())
            {
                deleted?.Invoke(key);
                VaroCache.Instance.DeleteKey(key, file);
                count++;
            }
        }
        SaveGameData.prefabData.Remove(id);
        SaveGameData.SavePrefabList();
        return count;
    }
}
