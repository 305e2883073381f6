namespace Minimart.Platform.Core;

/// <summary>
/// A component whose copy may be put back as its template made it (<see cref="Objects.Restore"/>): the copy
/// gets the template's copied fields again, and this clears the state it keeps beside them.
/// </summary>
public interface IRestoredCopy
{
    /// <summary>Called on the hidden copy after its copied fields are back and before it wakes again.</summary>
    void OnRestored();
}
