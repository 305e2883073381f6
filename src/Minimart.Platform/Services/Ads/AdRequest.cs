namespace Minimart.Platform.Services;

/// <summary>Targeting sent with an advert load; the game always sends an empty one.</summary>
public sealed class AdRequest
{
}
