using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Scenes.Kit;

/// <summary>Hinged doors for the doorways of <see cref="Walls"/>.</summary>
public static class Doors
{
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
        const float thick = 0.06f;
        float w = width - 0.04f;
        var center = new Vector3(w * 0.5f, (height - 0.02f) * 0.5f, 0f);
        Geometry.AddCollider(root, Solid.Mover, new Vector3(w, height - 0.02f, thick), center);
        var leafMesh = Geometry.Part(scene, root.Transform, name + "_Leaf", MeshKind.Box, center, new Vector3(w, height - 0.02f, thick), leaf);
        Geometry.Part(scene, root.Transform, name + "_Handle", MeshKind.Sphere, new Vector3(w - 0.12f, 1.0f, -0.06f), new Vector3(0.07f, 0.07f, 0.07f), handle);
        Geometry.Part(scene, root.Transform, name + "_Handle2", MeshKind.Sphere, new Vector3(w - 0.12f, 1.0f, 0.06f), new Vector3(0.07f, 0.07f, 0.07f), handle);
        return new DoorParts(root, leafMesh);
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
