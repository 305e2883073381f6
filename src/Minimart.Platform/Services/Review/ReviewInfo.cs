namespace Minimart.Platform.Services;

/// <summary>The token a successful review request hands out; launching the flow needs it.</summary>
public sealed record ReviewInfo(string Token);
