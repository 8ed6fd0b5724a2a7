using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Scenes.Kit;

/// <summary>Frames for the window openings of <see cref="Walls"/>.</summary>
public static class Windows
{
    /// <summary>How wide the bars of a frame are, seen from the room.</summary>
    public const float Bar = 0.06f;

    /// <summary>How far the sill board stands out into the room from the wall's face.</summary>
    public const float SillReach = 0.16f;

    /// <summary>
    /// A painted frame in a window opening <paramref name="width"/> wide and <paramref name="height"/> high whose
    /// bottom middle, on the wall's middle line, is <paramref name="sill"/>: a casing round it standing proud of both
    /// faces, a mullion and a transom crossing it into four panes, and a sill board standing out into the room, which
    /// lies along local +Z of <paramref name="yawDegrees"/> (the wall runs along local +X). Drawn only and static, in
    /// one material: the wall round the opening is what stops bodies, and the frame adds one batch at most.
    /// </summary>
    public static GameObject Frame(Scene scene, Transform? parent, string name, Vector3 sill, float yawDegrees, float width, float height, Material material, float wallThickness = Walls.Thickness)
    {
        var root = Geometry.Empty(scene, parent, name, sill, yawDegrees);
        var t = root.Transform;
        const float side = 0.08f;
        const float inset = 0.01f;
        float depth = wallThickness + 0.05f;
        float half = width * 0.5f;
        Geometry.Mesh(scene, t, name + "_JambL", MeshKind.Box, new Vector3(-half - (side * 0.5f) + inset, height * 0.5f, 0f), new Vector3(side, height, depth), material);
        Geometry.Mesh(scene, t, name + "_JambR", MeshKind.Box, new Vector3(half + (side * 0.5f) - inset, height * 0.5f, 0f), new Vector3(side, height, depth), material);
        Geometry.Mesh(scene, t, name + "_Head", MeshKind.Box, new Vector3(0f, height + (side * 0.5f) - inset, 0f), new Vector3(width + (side * 2f) - (inset * 2f), side, depth), material);

        // The sill: its top at the opening's foot, from just outside the wall to SillReach into the room.
        float outside = (wallThickness * 0.5f) + 0.03f;
        float inside = (wallThickness * 0.5f) + SillReach;
        Geometry.Mesh(scene, t, name + "_Sill", MeshKind.Box, new Vector3(0f, -0.025f, (inside - outside) * 0.5f), new Vector3(width + (side * 2f), 0.05f, inside + outside), material);

        // The cross, in the middle of the wall's depth; the transom a little above half height, as a casement's is.
        Geometry.Mesh(scene, t, name + "_Mullion", MeshKind.Box, new Vector3(0f, height * 0.5f, 0f), new Vector3(Bar, height, Bar), material);
        Geometry.Mesh(scene, t, name + "_Transom", MeshKind.Box, new Vector3(0f, height * 0.6f, 0f), new Vector3(width, Bar, Bar), material);
        return root;
    }
}
