namespace Minimart.Platform.Saving;

/// <summary>
/// Thrown by <see cref="SaveStore.Load{T}(string, string)"/> when the key holds a value of another type
/// than the one asked for.
/// </summary>
public sealed class SaveTypeMismatchException : InvalidCastException
{
    /// <summary>Creates the exception for a key whose stored type differs from the requested one.</summary>
    public SaveTypeMismatchException(string key, string file, SaveValueKind storedKind, Type requestedType)
        : base($"Save key '{key}' in '{file}' holds a {storedKind}, not a {requestedType.Name}.")
    {
        Key = key;
        File = file;
        StoredKind = storedKind;
        RequestedType = requestedType;
    }

    /// <summary>The key that was read.</summary>
    public string Key { get; }

    /// <summary>The save file the key is in.</summary>
    public string File { get; }

    /// <summary>The type the value was saved as.</summary>
    public SaveValueKind StoredKind { get; }

    /// <summary>The type the caller asked for.</summary>
    public Type RequestedType { get; }
}
