/*
 * Tells ray and contact tests which WorldShape fields describe the geometry.
 */
namespace Tidewatch.Platform.Physics;

internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
}
