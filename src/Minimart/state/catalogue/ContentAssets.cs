using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>
/// The game's assets, found by name in the content folder beside the executable. Each is loaded
/// once per running engine (the models are that engine's templates), so the day reload gets the
/// same catalogue object, with its icons and models, that every component already holds.
/// </summary>
public static class ContentAssets
{
    private static readonly EngineLocal<Dictionary<string, DataCreator>> Catalogues = new();

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The catalogue asset of that name with its generated icons and model templates.</summary>
    /// <exception cref="InvalidDataException">The asset is missing, unreadable, invalid or empty; the message says which.</exception>
    public static DataCreator Catalogue(string name)
    {
        var loaded = Catalogues.Value ??= new Dictionary<string, DataCreator>(StringComparer.Ordinal);
        if (loaded.TryGetValue(name, out var cached)) return cached;

        var catalogue = LoadCatalogue(name);
        ItemIconFactory.AddIcons(catalogue);
        ItemModelFactory.AddModels(catalogue);
        loaded[name] = catalogue;
        return catalogue;
    }

    private static DataCreator LoadCatalogue(string name)
    {
        // Asset names are plain names; never let one walk out of the content folder.
        if (string.IsNullOrWhiteSpace(name) || name is "." or ".." ||
            name.IndexOfAny(['/', '\\', '\0']) >= 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new InvalidDataException($"The item catalogue \"{name}\" could not be loaded: not a plain asset name.");

        DataCreator catalogue;
        try
        {
            catalogue = CatalogueLoader.Load(Path.Combine(ContentFolder, name + ".json"));
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            throw new InvalidDataException($"The item catalogue \"{name}\" could not be loaded: {e.Message}", e);
        }

        if (catalogue.itemDataList.Count == 0)
            throw new InvalidDataException($"The item catalogue \"{name}\" could not be loaded: it has no entries.");
        return catalogue;
    }
}
