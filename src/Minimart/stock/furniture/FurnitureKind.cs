using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// One kind of placeable furniture, as every reader needs it: the restore, the templates, the aim ray,
/// placement, moving and the erase all read this row and never list the kinds themselves.
/// </summary>
/// <param name="Key">The kind's name: its template's and ghost's name, saved under id + "myType".</param>
/// <param name="TemplateIndex">Its template's place in <see cref="SaveGameData.PrefabObjects"/>.</param>
/// <param name="BoxType">The furniture box's own type string, or null when no box delivers the kind.</param>
/// <param name="BoxIndex">The box template's place in <see cref="SaveGameData.BigBox"/>, or null without a box.</param>
/// <param name="Component">The component on the piece's root that takes its id and answers move and erase.</param>
/// <param name="Layer">The physics layer of the piece, by which the aim ray offers move and erase.</param>
/// <param name="Refund">Dollars given back when the piece is erased, or null for no refund and no notice.</param>
/// <param name="ClosedToMove">The notice that refuses a move while the shop is open (English only).</param>
/// <param name="Destroyed">The notice of a finished erase (English only).</param>
/// <param name="BoxColour">The band round its furniture box.</param>
public sealed record FurnitureKind(
    string Key,
    int TemplateIndex,
    string? BoxType,
    int? BoxIndex,
    Type Component,
    int Layer,
    float? Refund,
    string ClosedToMove,
    string Destroyed,
    ColorRgba BoxColour)
{
    /// <summary>The kind's component on <paramref name="piece"/>, or null when the object lacks it.</summary>
    public ISavedObject? Holder(GameObject piece) => piece.GetComponent(Component) as ISavedObject;
}
