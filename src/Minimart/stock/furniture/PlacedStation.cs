using System.Collections;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// What side cashiers, vending machines and restockers share as placed furniture: the saved id, the new
/// flag (`Instiated`, cleared by the restore), the pose saved when new or read from the store when restored,
/// and the move and destroy operations the aim ray binds.
/// </summary>
public abstract class PlacedStation : Component, IFurniturePiece
{
    public string UniqueID = "";
    public bool Instiated;
    /// <summary>The placement ghost; its name is the station's furniture kind.</summary>
    public GameObject? myType;

    string ISavedObject.SaveId { get => UniqueID; set => UniqueID = value; }
    bool ISavedObject.IsNew { get => Instiated; set => Instiated = value; }
    GameObject IFurniturePiece.Piece => gameObject;
    GameObject? IFurniturePiece.Ghost => myType;

    protected override void Awake()
    {
        JoinLiveList();
        if (Instiated) FurnitureLifecycle.Register(this);
        else FurnitureLifecycle.RestorePoseFromStore(this);
        Placed();
    }

    /// <summary>The station stands where it belongs: what it does from now on starts here.</summary>
    protected virtual void Placed()
    {
    }

    protected abstract void JoinLiveList();

    public abstract void LeaveLiveList();

    /// <summary>Why the station cannot be moved or erased now, or null.</summary>
    public virtual string? InUse() => null;

    public virtual void MoveShelf() => FurnitureLifecycle.Move(this);

    /// <summary>The destroy button.</summary>
    public virtual void DestroyShelf() => FurnitureLifecycle.BeginErase(this, this, Erasing);

    /// <summary>The erase routine's own name on the stations (the destroy button starts it through <see cref="DestroyShelf"/>).</summary>
    public void DestroyShelfy() => DestroyShelf();

    /// <summary>Saves the new pose after a move.</summary>
    public virtual void SaveObjectData() => FurnitureLifecycle.SavePose(this);

    /// <summary>Runs as the erase starts, before anything is gone.</summary>
    protected virtual void Erasing()
    {
    }

    IEnumerator IFurniturePiece.EmptyForErase()
    {
        yield break;
    }
}
