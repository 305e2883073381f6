using System.Numerics;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// One kind of placeable furniture, as every reader needs it: the restore, the stand-in templates,
/// the aim ray and placement all read this row and never list the kinds themselves.
/// </summary>
/// <param name="Key">The kind's name: its template's and ghost's name, saved under id + "myType".</param>
/// <param name="TemplateIndex">Its template's place in <see cref="SaveGameData.PrefabObjects"/>.</param>
/// <param name="BoxType">The furniture box's own type string, or null when no box delivers the kind.</param>
/// <param name="BoxIndex">The box template's place in <see cref="SaveGameData.BigBox"/>, or null without a box.</param>
/// <param name="Component">The component on the piece's root that takes its id and answers move and erase.</param>
/// <param name="Layer">The physics layer of the piece, by which the aim ray offers move and erase.</param>
/// <param name="Refund">Dollars given back when the piece is erased, or null for no refund and no notice.</param>
/// <param name="Placeable">Whether placing and moving know the kind (a restored-only kind is not).</param>
/// <param name="StandInSize">Size in metres of the plain stand-in model, until the kind's own model exists.</param>
/// <param name="StandInColour">Colour of that stand-in and of its box's band.</param>
public sealed record FurnitureKind(
    string Key,
    int TemplateIndex,
    string? BoxType,
    int? BoxIndex,
    Type Component,
    int Layer,
    float? Refund,
    bool Placeable,
    Vector3 StandInSize,
    ColorRgba StandInColour)
{
    /// <summary>The kind's component on <paramref name="piece"/>, or null when the object lacks it.</summary>
    public ISavedObject? Holder(GameObject piece) =>
        piece.GetComponents<Component>().FirstOrDefault(Component.IsInstanceOfType) as ISavedObject;
}
