namespace Minimart.Launch;

/// <summary>
/// One command-line switch: its name, the argument it takes (null for none) and its help line. An
/// <paramref name="OptionalArgument"/> is taken only when the next word is not itself a switch.
/// </summary>
public sealed record LaunchSwitch(string Name, string? Argument, string Help, bool OptionalArgument = false);
