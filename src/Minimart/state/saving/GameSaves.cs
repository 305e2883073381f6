using Minimart.Platform.Saving;

namespace Minimart.State;

/// <summary>
/// The game's one road to the save store of the running engine. Every write and delete goes
/// through here, whether the caller thinks of it as "through the cache" or "directly", so that
/// <see cref="VaroCache"/> stays in step with the files: the balance, level and flags are written
/// here on every change and read back through the cache at every scene load.
/// Reads here go to the store itself, never to the cache.
/// </summary>
public static class GameSaves
{
    private static SaveStore Store => SaveSystem.Current;

    /// <summary>
    /// Readies the running engine's store for the game before any file is read: a file that holds
    /// one of the game's keys under another type counts as damaged.
    /// </summary>
    public static void Prepare() => Store.ExpectedKind = SaveKeys.KindOf;

    /// <summary>What went wrong with the saves in this run (damaged files, an unwritable folder).</summary>
    public static IReadOnlyList<SaveProblem> Problems => Store.Problems;

    /// <summary>Saves at once (the engine writes the file at the end of the frame).</summary>
    public static void Save<T>(string key, T value, string file = SaveFiles.Main) where T : notnull
    {
        Store.Save(key, value, file);
        VaroCache.Instance.Written(key, file, value);
    }

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is missing or of another type.</summary>
    public static T Load<T>(string key, T defaultValue, string file = SaveFiles.Main) => Store.Load(key, file, defaultValue);

    /// <summary>Loads the key if it is there and of type T.</summary>
    public static bool TryLoad<T>(string key, string file, out T value) => Store.TryLoad(key, file, out value);

    public static bool KeyExists(string key, string file = SaveFiles.Main) => Store.KeyExists(key, file);

    /// <summary>Removes the key; a missing key is ignored.</summary>
    public static void DeleteKey(string key, string file = SaveFiles.Main)
    {
        Store.DeleteKey(key, file);
        VaroCache.Instance.Deleted(key, file);
    }

    /// <summary>The file's keys in the order they were first saved; empty for a missing file.</summary>
    public static IReadOnlyList<string> GetKeys(string file) => Store.GetKeys(file);

    public static bool FileExists(string file) => Store.FileExists(file);
}
