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
    /// its position), then its entry in the loose-box list, and saves the list. Only a well-formed id has its
    /// keys deleted: an empty or short id would match other objects' keys; its entry leaves the list all the
    /// same, or the box would come back every morning. Each deleted key is passed to <paramref name="deleted"/>
    /// (the restocker logs them). Returns the number of keys deleted.
    /// </summary>
    public static int PurgeBoxSaves(string? id, Action<string>? deleted = null)
    {
        if (id is null) return 0;
        bool wellFormed = id.Length == IdLength;
        if (!wellFormed) Log.Warning($"Box keys not deleted: \"{id}\" is not a box id.");
        int count = wellFormed ? DeleteKeys(id, deleted) : 0;
        SaveGameData.prefabData.Remove(id);
        SaveGameData.SavePrefabList();
        return count;
    }

    private static int DeleteKeys(string id, Action<string>? deleted)
    {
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
        return count;
    }
}
