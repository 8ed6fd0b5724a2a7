using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Scenes.Kit;

/// <summary>Hinged doors for the doorways of <see cref="Walls"/>.</summary>
public static class Doors
{
    /// <summary>How thick a leaf is.</summary>
    public const float LeafThickness = 0.06f;

    /// <summary>
    /// A door named <paramref name="name"/> whose hinge stands at <paramref name="hinge"/> (floor level) and whose leaf
    /// reaches <paramref name="width"/> along the local +X of <paramref name="yawDegrees"/>. The named object turns
    /// about Y and carries the leaf's collider (a scripted mover, so navigation does not bake a shut door as a wall);
    /// the leaf mesh and the handle are drawn children. With <paramref name="openYaw"/> the door is built standing open
    /// by that many degrees.
    /// </summary>
    public static DoorParts Door(Scene scene, Transform? parent, string name, Vector3 hinge, float yawDegrees, Material leaf, Material handle, float width = WallGap.DoorWidth, float height = WallGap.DoorHeight, float openYaw = 0f)
    {
        var root = Geometry.Empty(scene, parent, name, hinge, yawDegrees + openYaw);
        const float thick = LeafThickness;
        float w = width - 0.04f;
        var center = new Vector3(w * 0.5f, (height - 0.02f) * 0.5f, 0f);
        Geometry.AddCollider(root, Solid.Mover, new Vector3(w, height - 0.02f, thick), center);
        var leafMesh = Geometry.Part(scene, root.Transform, name + "_Leaf", MeshKind.Box, center, new Vector3(w, height - 0.02f, thick), leaf);
        Handle(scene, root.Transform, name + "_Handle", w, -1f, handle);
        Handle(scene, root.Transform, name + "_Handle2", w, 1f, handle);
        return new DoorParts(root, leafMesh);
    }

    /// <summary>
    /// The casing round a doorway: two jambs and a lintel, a little deeper than the wall so they stand proud of both
    /// faces, for a door whose hinge stands at <paramref name="hinge"/> and whose leaf runs along local +X of
    /// <paramref name="yawDegrees"/>. Drawn only, and static: the wall beside the opening is what stops bodies.
    /// </summary>
    public static GameObject Frame(Scene scene, Transform? parent, string name, Vector3 hinge, float yawDegrees, Material material, float width = WallGap.DoorWidth, float height = WallGap.DoorHeight, float wallThickness = Walls.Thickness)
    {
        var root = Geometry.Empty(scene, parent, name, hinge, yawDegrees);
        const float side = 0.1f;
        const float inset = 0.01f;
        float depth = wallThickness + 0.05f;
        Geometry.Mesh(scene, root.Transform, name + "_JambL", MeshKind.Box, new Vector3(inset - (side * 0.5f), height * 0.5f, 0f), new Vector3(side, height, depth), material);
        Geometry.Mesh(scene, root.Transform, name + "_JambR", MeshKind.Box, new Vector3(width - inset + (side * 0.5f), height * 0.5f, 0f), new Vector3(side, height, depth), material);
        Geometry.Mesh(scene, root.Transform, name + "_Lintel", MeshKind.Box, new Vector3(width * 0.5f, height - inset + (side * 0.5f), 0f), new Vector3(width + (side * 2f) - (inset * 2f), side, depth), material);
        return root;
    }

    /// <summary>A lever handle on its back plate on one face of a leaf <paramref name="w"/> wide (<paramref name="face"/> −1 the local −Z face, 1 the +Z one).</summary>
    private static void Handle(Scene scene, Transform leaf, string name, float w, float face, Material handle)
    {
        Geometry.Part(scene, leaf, name, MeshKind.Box, new Vector3(w - 0.1f, 1.0f, face * 0.036f), new Vector3(0.05f, 0.2f, 0.012f), handle);
        Geometry.Part(scene, leaf, name + "Lever", MeshKind.Box, new Vector3(w - 0.15f, 1.03f, face * 0.055f), new Vector3(0.14f, 0.026f, 0.03f), handle);
    }

    /// <summary>
    /// A leaf that fills a doorway and is held by screws (it falls out when they are removed): named
    /// <paramref name="name"/>, centred on the doorway, with one screw object per entry of <paramref name="screwNames"/>
    /// at its corners on the side facing local −Z.
    /// </summary>
    public static GameObject ScrewedLeaf(Scene scene, Transform? parent, string name, Vector3 doorwayFoot, float yawDegrees, Material leaf, Material screw, string[] screwNames, float width = WallGap.DoorWidth, float height = WallGap.DoorHeight)
    {
        var root = Geometry.Empty(scene, parent, name, doorwayFoot + new Vector3(0f, height * 0.5f, 0f), yawDegrees);
        var size = new Vector3(width - 0.02f, height - 0.02f, 0.06f);
        Geometry.AddCollider(root, Solid.Mover, size, Vector3.Zero);
        Geometry.Part(scene, root.Transform, name + "_Leaf", MeshKind.Box, Vector3.Zero, size, leaf);
        ScrewSet(scene, root.Transform, screwNames, new Vector2(size.X * 0.5f - 0.08f, size.Y * 0.5f - 0.1f), -0.05f, screw);
        return root;
    }

    /// <summary>Screws at the four corners of a rectangle of half extents <paramref name="half"/> in the parent's XY plane.</summary>
    public static void ScrewSet(Scene scene, Transform parent, string[] names, Vector2 half, float z, Material screw)
    {
        for (int i = 0; i < names.Length; i++)
        {
            float sx = (i & 1) == 0 ? -1f : 1f;
            float sy = (i & 2) == 0 ? 1f : -1f;
            var s = scene.CreateObject(names[i], parent);
            s.Transform.LocalPosition = new Vector3(sx * half.X, sy * half.Y, z);
            Geometry.AddCollider(s, Solid.Mover, new Vector3(0.1f, 0.1f, 0.06f), Vector3.Zero);
            Geometry.Part(scene, s.Transform, names[i] + "_Head", MeshKind.Cylinder, Vector3.Zero, new Vector3(0.05f, 0.02f, 0.05f), screw, Geometry.Pitch(90f));
        }
    }
}
