namespace Minimart.Platform.Saving;

/// <summary>Where saves live, and which file names the store accepts.</summary>
public static class SaveFolder
{
    /// <summary>The environment variable that overrides the save folder (tests, portable installs).</summary>
    public const string OverrideVariable = "MINIMART_SAVE_DIR";

    /// <summary>
    /// The per-user save folder for <paramref name="appName"/>: $MINIMART_SAVE_DIR when it holds more
    /// than blanks (a leading "~" meaning the home folder, a relative path taken from the current
    /// folder); otherwise on Linux $XDG_DATA_HOME/appName (or ~/.local/share/appName), elsewhere the
    /// local application data folder/appName. The folder is not created here; whether it can be
    /// written is for <see cref="SaveStore.CheckWritable"/> to find out.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="appName"/> is not a plain file name.</exception>
    public static string DefaultFolder(string appName) =>
        DefaultFolder(
            appName,
            Environment.GetEnvironmentVariable,
            OperatingSystem.IsLinux(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    internal static string DefaultFolder(
        string appName, Func<string, string?> environment, bool linux, string home, string localAppData)
    {
        RequirePlainFileName(appName, nameof(appName));
        string? chosen = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            return ExpandHome(chosen.Trim(), home);
        }

        if (!linux)
        {
            return Path.Combine(localAppData, appName);
        }

        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        string? dataHome = environment("XDG_DATA_HOME");
        return Path.IsPathFullyQualified(dataHome ?? "")
            ? Path.Combine(dataHome!, appName)
            : Path.Combine(home, ".local", "share", appName);
    }

    /// <summary>"~" and "~/rest" (or "~\\rest") are the home folder and a path under it; "~name" is left as it is.</summary>
    internal static string ExpandHome(string path, string home)
    {
        if (path == "~")
        {
            return home;
        }

        return path.Length > 1 && path[0] == '~' && (path[1] == '/' || path[1] == '\\')
            ? Path.Combine(home, path[2..])
            : path;
    }

    /// <summary>True for a name <see cref="RequirePlainFileName"/> accepts.</summary>
    internal static bool IsPlainFileName(string name)
    {
        try
        {
            RequirePlainFileName(name);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Rejects anything but a plain file name, so a name from saved data or other outside input can
    /// never point outside the save folder.
    /// </summary>
    internal static void RequirePlainFileName(string name, string paramName = "file")
    {
        ArgumentNullException.ThrowIfNull(name, paramName);
        // Both separators everywhere: a save copied between systems must mean the same thing.
        if (string.IsNullOrWhiteSpace(name)
            || name == "."
            || name.Contains("..", StringComparison.Ordinal)
            || name.AsSpan().IndexOfAny(['/', '\\', ':']) >= 0
            || name.AsSpan().IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || name.AsSpan().IndexOfAnyInRange(char.MinValue, '\u001f') >= 0)
        {
            throw new ArgumentException($"'{name}' is not a plain file name.", paramName);
        }
    }
}
