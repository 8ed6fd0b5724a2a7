using System.Numerics;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// A flat rectangle of a merged static mesh whose light lives in the mesh's light map rather than on its vertices:
/// its corner, its two edges and normal (mirrored space), and the block of <see cref="Width"/> × <see cref="Height"/>
/// texels at (<see cref="X"/>, <see cref="Y"/>) of the map. Texel (i, j) holds the light at
/// <c>Origin + U·i/(Width−1) + V·j/(Height−1)</c>, so the texel centres on the block's rim lie on the rectangle's edges.
/// </summary>
public record struct LightPatch(Vector3 Origin, Vector3 U, Vector3 V, Vector3 Normal, int Width, int Height)
{
    public int X { get; set; }

    public int Y { get; set; }

    /// <summary>Where texel (<paramref name="i"/>, <paramref name="j"/>) of the block lies on the rectangle.</summary>
    public readonly Vector3 PointAt(int i, int j) =>
        Origin + (U * (i / (float)Math.Max(1, Width - 1))) + (V * (j / (float)Math.Max(1, Height - 1)));
}
