/*
 * Lists the shapes between which the geometry routines choose their formulas.
 */
namespace Creakhouse.Engine.Physics;

public enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
