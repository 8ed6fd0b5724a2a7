using System.Numerics;

namespace Creakhouse.Engine.Physics;

/// <summary>
/// A collider's shape in world space. Box: oriented box with <see cref="HalfExtents"/>. Sphere: <see cref="Radius"/>.
/// Capsule: a segment from <see cref="PointA"/> to <see cref="PointB"/> swept by <see cref="Radius"/>.
/// </summary>
public readonly record struct ColliderShape(
    ShapeKind Kind,
    Vector3 Center,
    Quaternion Rotation,
    Vector3 HalfExtents,
    float Radius,
    Vector3 PointA,
    Vector3 PointB);
