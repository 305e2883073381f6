using System.Numerics;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>
/// Stands in for a restored piece's own pose restore until the furniture feature gives the
/// templates their behaviour: a piece re-created by the restore moves to its saved pose when created.
/// </summary>
public sealed class PlaceholderPose : Component
{
    /// <summary>Shelf units read the preloaded dictionaries; other furniture reads the store.</summary>
    public bool fromPreload;

    protected override void Awake()
    {
        if (GetComponent<ISavedObject>() is not { IsNew: false, SaveId: { Length: > 0 } id }) return;
        if (fromPreload)
        {
            var data = GlobalDataReference.GlobalDataRef;
            if (!data.Exists()) return;
            if (data.defaultsPosition.TryGetValue(SaveKeys.Position(id).Name, out var position)) transform.position = position;
            if (data.defaultsRotation.TryGetValue(SaveKeys.Rotation(id).Name, out var rotation)) transform.rotation = rotation;
        }
        else if (SaveKeys.ShelfData.Exists)
        {
            transform.position = SaveKeys.Position(id).Load(Vector3.Zero);
            transform.rotation = SaveKeys.Rotation(id).Load(Quaternion.Identity);
        }
    }
}
