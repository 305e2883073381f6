using System.Text.Json;
using System.Text.Json.Serialization;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Player;

/// <summary>
/// The values each release of the game is shipped with, read from <c>content/deployment.json</c>:
/// the two ad unit ids, the store page's address up to its <c>id</c> query key, the community
/// invite address and the app's id. A missing or damaged file leaves every value empty (adverts
/// load nothing, no address opens) and says so in the log; the game plays on.
/// </summary>
public sealed record DeploymentSettings
{
    public const string FileName = "deployment.json";

    private static readonly EngineLocal<DeploymentSettings> Override = new();
    private static readonly Lazy<DeploymentSettings> Shipped = new(() => Load(Path.Combine(ContentAssets.ContentFolder, FileName)));

    [JsonPropertyName("interstitialAdUnitId")] public string InterstitialAdUnitId { get; init; } = "";
    [JsonPropertyName("rewardedAdUnitId")] public string RewardedAdUnitId { get; init; } = "";
    /// <summary>The store page's address up to and with its <c>id=</c> query key; the app id is appended escaped.</summary>
    [JsonPropertyName("storePageUrlPrefix")] public string StorePageUrlPrefix { get; init; } = "";
    [JsonPropertyName("communityInviteUrl")] public string CommunityInviteUrl { get; init; } = "";
    [JsonPropertyName("appId")] public string AppId { get; init; } = "";

    /// <summary>The settings of this run: the shipped file, unless a test put others in with <see cref="Use"/>.</summary>
    public static DeploymentSettings Current => Override.Value ?? Shipped.Value;

    /// <summary>Replaces the settings for the running engine only.</summary>
    public static void Use(DeploymentSettings settings) => Override.Value = settings;

    /// <summary>Reads a settings file; a missing, unreadable or damaged one gives empty settings and a logged error.</summary>
    public static DeploymentSettings Load(string path)
    {
        try
        {
            var settings = JsonSerializer.Deserialize<DeploymentSettings>(File.ReadAllText(path));
            if (settings is not null) return settings;
            Log.Error($"The deployment settings {path} are empty; adverts and links are off.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"The deployment settings {path} could not be read ({e.Message}); adverts and links are off.");
        }
        return new DeploymentSettings();
    }
}
