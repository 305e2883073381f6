using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// What side cashiers, vending machines and restockers share as placed furniture: the saved id,
/// the instantiated flag (`Instiated`, cleared by the restore), and the move and destroy operations
/// the aim ray binds.
/// </summary>
public abstract class PlacedStation : Component, ISavedObject
{
    public string UniqueID = "";
    public bool Instiated;

    string ISavedObject.SaveId { get => UniqueID; set => UniqueID = value; }
    bool ISavedObject.IsNew { get => Instiated; set => Instiated = value; }

    public virtual void MoveShelf()
    {
    }

    public virtual void DestroyShelf()
    {
    }
}
