using System.Collections;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// A placed piece of furniture as the shared lifecycle sees it (<see cref="FurnitureLifecycle"/>): shelf units,
/// side cashiers, restockers and vending machines. Each class answers what differs; the lifecycle does the rest.
/// </summary>
public interface IFurniturePiece : ISavedObject
{
    /// <summary>The piece's root object.</summary>
    GameObject Piece { get; }

    /// <summary>The placement ghost; its name is the piece's furniture kind.</summary>
    GameObject? Ghost { get; }

    /// <summary>Why the piece cannot be moved or erased now (someone uses it), or null.</summary>
    string? InUse();

    /// <summary>Saves the piece's position and rotation after a move.</summary>
    void SaveObjectData();

    /// <summary>The erase's first part: what the piece holds goes (a shelf unit's sections, one by one).</summary>
    IEnumerator EmptyForErase();

    /// <summary>The piece leaves the shop's live list of its kind.</summary>
    void LeaveLiveList();
}
