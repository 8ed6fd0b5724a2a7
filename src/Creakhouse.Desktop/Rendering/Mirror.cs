using System.Numerics;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// The boundary between the engine's left-handed world (+X right, +Z forward) and raylib's right-handed one:
/// Z is negated, which also turns every face's winding around.
/// </summary>
public static class Mirror
{
    /// <summary>Row-vector (System.Numerics) mirror matrix.</summary>
    public static readonly Matrix4x4 Matrix = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>An engine local-to-world matrix as raylib wants it: mirrored and in column-vector layout.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Matrix);
}
