namespace Minimart.State;

/// <summary>
/// How an item looks, from which its icon and 3D model are generated: the packaging shape,
/// the body colour and the label or cap colour ("#RRGGBB"), and its size in metres
/// (x width, y height, z depth). Customers choose their picking pose by the height.
/// </summary>
public sealed record ItemLook(
    ItemShape Shape,
    string BodyColour,
    string LabelColour,
    float SizeX,
    float SizeY,
    float SizeZ);
