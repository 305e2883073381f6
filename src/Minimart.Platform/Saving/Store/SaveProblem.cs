namespace Minimart.Platform.Saving;

/// <summary>Something the player should hear about their saves.</summary>
/// <param name="File">The save file concerned; empty when it is the folder.</param>
/// <param name="Kind">What happened.</param>
/// <param name="SetAsideAs">The name the damaged copy was given in the folder, when it could be moved.</param>
public sealed record SaveProblem(string File, SaveProblemKind Kind, string? SetAsideAs = null);
