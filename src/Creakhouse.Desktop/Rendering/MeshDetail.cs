using Creakhouse.Engine.Rendering;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// How many segments a round primitive is built with. A software rasterizer pays for every vertex on the main
/// thread, so thin and distant round things get fewer: a lamp cord or a far-off bolt looks the same with 6 sides as
/// with 24, and a close-up wheel keeps all 24.
/// </summary>
public static class MeshDetail
{
    public const int Most = 24;
    public const int Least = 6;

    /// <summary>Whether the segment count changes the mesh of that kind at all.</summary>
    public static bool IsRound(MeshKind kind) => kind is MeshKind.Sphere or MeshKind.Cylinder or MeshKind.Capsule or MeshKind.Torus or MeshKind.Cone;

    /// <summary>The radius of the round cross-section of a primitive of that kind and world scale, in metres.</summary>
    public static float RoundRadius(MeshKind kind, System.Numerics.Vector3 scale)
    {
        float across = kind is MeshKind.Cylinder or MeshKind.Capsule or MeshKind.Cone
            ? MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z))
            : MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return across * 0.5f;
    }

    /// <summary>Segments for a static renderer, by its radius in metres (it is merged once and seen from anywhere).</summary>
    public static int ForSize(MeshKind kind, float radiusMetres)
    {
        if (!IsRound(kind))
        {
            return 0;
        }

        return radiusMetres switch
        {
            >= 0.4f => 16,
            >= 0.12f => 12,
            >= 0.025f => 8,
            _ => Least,
        };
    }

    /// <summary>Segments for a renderer drawn this frame, by the radius it covers on screen in pixels.</summary>
    public static int ForView(MeshKind kind, float radiusPixels)
    {
        if (!IsRound(kind))
        {
            return 0;
        }

        return radiusPixels switch
        {
            >= 90f => Most,
            >= 30f => 16,
            >= 10f => 10,
            _ => Least,
        };
    }
}
