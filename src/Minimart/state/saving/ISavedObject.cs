namespace Minimart.State;

/// <summary>
/// A savable object: a loose box, a furniture box or a piece of furniture. A new one (flag set)
/// registers its id and saves its kind and pose; one re-created by the restore (flag cleared
/// before its Awake) only reads its saved state.
/// </summary>
public interface ISavedObject
{
    /// <summary>The object's GUID text, the prefix of all its save keys.</summary>
    string SaveId { get; set; }

    /// <summary>True when just created by the player or a delivery; false when restored.</summary>
    bool IsNew { get; set; }
}
