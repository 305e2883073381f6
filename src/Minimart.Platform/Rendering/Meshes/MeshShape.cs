namespace Minimart.Platform.Rendering;

/// <summary>
/// The built-in procedural meshes, all centred on the object's origin unless noted.
/// Scale the transform to size them.
/// </summary>
public enum MeshShape
{
    /// <summary>A cube of side 1.</summary>
    Box,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>A capped cylinder along Y: diameter 1, height 2.</summary>
    Cylinder,
    /// <summary>A capsule along Y: diameter 1, height 2 including the round ends.</summary>
    Capsule,
    /// <summary>A one-sided 10 by 10 square in the XZ plane facing +Y, through the origin.</summary>
    Plane,
    /// <summary>A cone along Y: base diameter 1 at y = -0.5, tip at y = 0.5.</summary>
    Cone,
}
