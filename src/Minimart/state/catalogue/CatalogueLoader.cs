using System.Text.Json;
using System.Text.Json.Serialization;

namespace Minimart.State;

/// <summary>
/// Reads the catalogue asset "SupermarketItemData" from its JSON data file. The reader is
/// strict (unknown, missing or null fields and unknown shapes are errors) so that a typo in
/// the data file fails at boot instead of showing up later as a blank name or a free item.
/// </summary>
public static class CatalogueLoader
{
    public const string AssetName = "SupermarketItemData";

    /// <summary>Where the game finds the catalogue, relative to its own folder.</summary>
    public const string RelativePath = "content/SupermarketItemData.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter<ItemShape>(allowIntegerValues: false) },
    };

    /// <exception cref="FileNotFoundException">The file does not exist.</exception>
    /// <exception cref="IOException">The file exists but cannot be read.</exception>
    /// <exception cref="InvalidDataException">The file is not a valid catalogue.</exception>
    public static DataCreator Load(string path)
    {
        if (!File.Exists(path))
            throw new FileNotFoundException($"Catalogue file '{path}' was not found.", path);

        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Catalogue file '{path}' could not be read: {e.Message}", e);
        }
        return LoadFromJson(json, path);
    }

    /// <param name="json">The catalogue document.</param>
    /// <param name="source">Names the document in error messages.</param>
    /// <exception cref="InvalidDataException">The document is not a valid catalogue.</exception>
    public static DataCreator LoadFromJson(string json, string source = AssetName)
    {
        DataCreator? data;
        try
        {
            data = JsonSerializer.Deserialize<DataCreator>(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Catalogue '{source}' is not valid: {e.Message}", e);
        }

        if (data is null)
            throw new InvalidDataException(
                $"Catalogue '{source}' is not valid: expected an object with an \"itemDataList\" array, found null.");

        // Collection elements are outside the nullable checks of the reader.
        int nullEntry = data.itemDataList.IndexOf(null!);
        if (nullEntry >= 0)
            throw new InvalidDataException(
                $"Catalogue '{source}' is not valid: entry {nullEntry} of \"itemDataList\" is null.");

        // An id names one item everywhere (box places, shelf slots, saves, customers' lists): two entries of one id
        // would give different answers to different readers.
        data.IndexAs(source);
        return data;
    }
}
