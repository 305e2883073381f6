namespace Minimart.Platform.Services;

/// <summary>What the game tells the consent service about the player.</summary>
public sealed class ConsentRequestParameters
{
    /// <summary>The player is under the age of consent.</summary>
    public bool TagForUnderAgeOfConsent;
}
