using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Scenes.Kit;

namespace Creakhouse.Game.Scenes.Chapter1;

/// <summary>
/// What every part of the chapter 1 build shares: the scene, the palette, the options, and the house's own
/// coordinates. The house is planned in metres from its south-west corner: x runs east, z north, and each storey
/// stands on its level (cellar −3, ground 0, first floor 3, attic 6).
/// </summary>
internal sealed class Chapter1Context
{
    /// <summary>World position of the house's south-west corner (on the outer walls' centre lines).</summary>
    public static readonly Vector3 Origin = new(-87.5f, 0f, -100f);

    public const float Cellar = -3f;
    public const float Ground = 0f;
    public const float First = 3f;
    public const float Attic = 6f;

    /// <summary>Clear height of a storey; the slabs fill the remaining 0.2.</summary>
    public const float Clear = 2.8f;

    public Chapter1Context(Scene scene, Chapter1Options options)
    {
        Scene = scene;
        Options = options;
        Palette = new Palette();
        House = scene.CreateObject("House").Transform;
        Yard = scene.CreateObject("Yard").Transform;
    }

    public Scene Scene { get; }

    public Chapter1Options Options { get; }

    public Palette Palette { get; }

    /// <summary>Parent of the house's static geometry and furniture.</summary>
    public Transform House { get; }

    /// <summary>Parent of the yard's static geometry.</summary>
    public Transform Yard { get; }

    /// <summary>A point of the plan in world space.</summary>
    public static Vector3 P(float x, float y, float z) => Origin + new Vector3(x, y, z);

    public static RectXZ R(float minX, float minZ, float maxX, float maxZ) =>
        new(Origin.X + minX, Origin.Z + minZ, Origin.X + maxX, Origin.Z + maxZ);

    /// <summary>
    /// A wall along a plan line from (x0, z0) to (x1, z1), with openings given by their centre on the plan (the x of a
    /// wall running east, the z of a wall running north).
    /// </summary>
    public GameObject Line(string name, float x0, float z0, float x1, float z1, float baseY, float height, Material material, params Opening[] openings)
    {
        bool alongX = MathF.Abs(x1 - x0) >= MathF.Abs(z1 - z0);
        float start = alongX ? x0 : z0;
        float sign = (alongX ? x1 - x0 : z1 - z0) >= 0f ? 1f : -1f;
        var gaps = new WallGap[openings.Length];
        for (int i = 0; i < openings.Length; i++)
        {
            var o = openings[i];
            float c = (o.Center - start) * sign;
            gaps[i] = new WallGap(c - (o.Width * 0.5f), c + (o.Width * 0.5f), o.Bottom, o.Top);
        }

        var a = P(x0, 0f, z0);
        var b = P(x1, 0f, z1);
        return Walls.Wall(Scene, House, name, new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), baseY, height, material, gaps);
    }

    public GameObject Slab(string name, float minX, float minZ, float maxX, float maxZ, float top, Material material, params RectXZ[] holes) =>
        Walls.Slab(Scene, House, name, R(minX, minZ, maxX, maxZ), top - Walls.SlabThickness, top, material, holes);

    public GameObject Box(Transform parent, string name, Vector3 planCenter, Vector3 size, Material material, Solid solid = Solid.Static, Quaternion? rotation = null) =>
        Geometry.Box(Scene, parent, name, P(planCenter.X, planCenter.Y, planCenter.Z), size, material, solid, rotation);

    /// <summary>A doorway opening.</summary>
    public static Opening Door(float center, float width = WallGap.DoorWidth) => new(center, width, 0f, WallGap.DoorHeight);

    public static Opening Window(float center, float width = 1.2f, float sill = 0.9f, float top = 2.1f) => new(center, width, sill, top);

    /// <summary>An opening of a <see cref="Line"/> wall, by its centre on the plan.</summary>
    public readonly record struct Opening(float Center, float Width, float Bottom, float Top);
}
