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

    // How far the light of a rim texel is sampled inside the rectangle: a rim along the side of a wall that runs into
    // the face would otherwise start its shadow rays in the wall, which does not count as in the way.
    private const float Inset = 0.02f;

    /// <summary>Where the light of texel (<paramref name="i"/>, <paramref name="j"/>) is sampled: its point, a little inside the rim.</summary>
    public readonly Vector3 SampleAt(int i, int j)
    {
        var p = PointAt(i, j);
        float lu = U.Length();
        float lv = V.Length();
        float du = MathF.Min(Inset, lu * 0.25f);
        float dv = MathF.Min(Inset, lv * 0.25f);
        if (lu > 0f && (i == 0 || i == Width - 1))
        {
            p += U * ((i == 0 ? du : -du) / lu);
        }

        if (lv > 0f && (j == 0 || j == Height - 1))
        {
            p += V * ((j == 0 ? dv : -dv) / lv);
        }

        return p;
    }

    /// <summary>Where texel (<paramref name="i"/>, <paramref name="j"/>) of the block lies on the rectangle.</summary>
    public readonly Vector3 PointAt(int i, int j) =>
        Origin + (U * (i / (float)Math.Max(1, Width - 1))) + (V * (j / (float)Math.Max(1, Height - 1)));
}
