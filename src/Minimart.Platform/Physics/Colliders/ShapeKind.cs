/*
 * Tells box, sphere and capsule shapes apart; a zeroed value reads as Box.
 */
namespace Minimart.Platform.Physics;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
