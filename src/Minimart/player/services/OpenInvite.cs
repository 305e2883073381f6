using Minimart.Platform.Core;

namespace Minimart.Player;

/// <summary>The menu's community button.</summary>
public sealed class OpenInvite : Component
{
    /// <summary>Opens the community chat's invite address in the browser.</summary>
    public void Disco() => ExternalLinks.OpenCommunity();
}
