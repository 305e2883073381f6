namespace Minimart.Launch;

/// <summary>The switches of one command line as <see cref="LaunchSwitches.Read"/> found them, by name.</summary>
public sealed class LaunchValues(IReadOnlyDictionary<string, string?> given)
{
    /// <summary>The switch was given.</summary>
    public bool Has(string name) => given.ContainsKey(name);

    /// <summary>The switch's argument, or null when the switch (or its optional argument) was not given.</summary>
    public string? Value(string name) => given.TryGetValue(name, out var value) ? value : null;
}
