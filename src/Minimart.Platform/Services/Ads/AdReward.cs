namespace Minimart.Platform.Services;

/// <summary>What the advertising service says a finished rewarded advert earned.</summary>
public sealed record AdReward(string Type, double Amount);
