/*
 * Tells Shape which of its overlaid fields holds the live value.
 */
namespace Platform.Engine.Physics.Geometry;

public enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
}
