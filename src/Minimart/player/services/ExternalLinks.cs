using Minimart.Platform.Core;
using Minimart.Platform.Services;

namespace Minimart.Player;

/// <summary>
/// The only two addresses the game ever opens: the community invite and the store page of this
/// app. Both come from the deployment settings, never from saves or typed text; each must be an
/// https address, and the app id goes into the store page's <c>id</c> query value escaped, so no
/// character of it can add a parameter or end the address.
/// </summary>
public static class ExternalLinks
{
    /// <summary>The store page address: the prefix (which must end in an <c>id=</c> query key) and the escaped app id; null when the settings do not make a safe one.</summary>
    public static string? StorePageAddress(DeploymentSettings settings)
    {
        string prefix = settings.StorePageUrlPrefix;
        if (!(prefix.EndsWith("?id=", StringComparison.Ordinal) || prefix.EndsWith("&id=", StringComparison.Ordinal)) ||
            string.IsNullOrEmpty(settings.AppId))
            return null;
        string address = prefix + Uri.EscapeDataString(settings.AppId);
        return WebAddress.TryParseHttps(address, out _) ? address : null;
    }

    /// <summary>The community invite address; null unless it is a safe https address.</summary>
    public static string? CommunityAddress(DeploymentSettings settings) =>
        WebAddress.TryParseHttps(settings.CommunityInviteUrl, out _) ? settings.CommunityInviteUrl : null;

    public static bool OpenStorePage() => TryOpen(StorePageAddress(DeploymentSettings.Current));

    public static bool OpenCommunity() => TryOpen(CommunityAddress(DeploymentSettings.Current));

    /// <summary>Opens <paramref name="address"/> only if it is one of the two configured addresses; false (and a log line) otherwise.</summary>
    public static bool TryOpen(string? address)
    {
        var settings = DeploymentSettings.Current;
        if (address is null || (address != StorePageAddress(settings) && address != CommunityAddress(settings)))
        {
            Log.Warning($"Refused to open \"{address}\": it is not one of the game's configured https addresses.");
            return false;
        }
        return PlatformServices.Current.Addresses.Open(address);
    }
}
