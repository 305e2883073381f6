using System.Numerics;

namespace Minimart.Platform.Physics;

/// <summary>A collider's own shape fields, compared to know when its cached world shape is stale.</summary>
internal readonly record struct ShapeSettings(Vector3 Center, Vector3 Size, float Radius, float Height, int Direction)
{
    // Plain field compares: the generated equality goes through comparers and this runs for every collider of every query.
    public bool SameAs(in ShapeSettings o) =>
        Center == o.Center && Size == o.Size && Radius == o.Radius && Height == o.Height && Direction == o.Direction;
}
