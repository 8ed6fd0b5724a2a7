using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Scenes.Kit;

/// <summary>Primitive pieces: a box or other mesh with an optional collider, and invisible colliders.</summary>
/// <remarks>
/// A piece is a leaf object whose scale is its size, so nothing is ever parented under a scaled piece. Positions
/// and rotations are local to <c>parent</c> (world when it is null).
/// </remarks>
public static class Geometry
{
    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>, with a collider of the same box.</summary>
    public static GameObject Box(Scene scene, Transform? parent, string name, Vector3 center, Vector3 size, Material material, Solid solid = Solid.Static, Quaternion? rotation = null) =>
        Mesh(scene, parent, name, MeshKind.Box, center, size, material, solid, rotation);

    /// <summary>Any primitive mesh; the collider (when asked for) is the mesh's bounding box.</summary>
    public static GameObject Mesh(Scene scene, Transform? parent, string name, MeshKind mesh, Vector3 center, Vector3 size, Material material, Solid solid = Solid.None, Quaternion? rotation = null, bool isStatic = true)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = center;
        go.Transform.LocalScale = size;
        if (rotation is { } r)
        {
            go.Transform.LocalRotation = r;
        }

        var mr = go.AddComponent<MeshRenderer>();
        mr.Mesh = mesh;
        mr.Material = material;

        // Pieces of something that moves later must not join the merged static batch.
        mr.IsStatic = isStatic && solid != Solid.Mover;
        if (mesh == MeshKind.Capsule)
        {
            // The capsule mesh is two units tall at scale 1.
            AddCollider(go, solid, new Vector3(1f, 2f, 1f), Vector3.Zero);
        }
        else if (mesh is MeshKind.Plane or MeshKind.Quad)
        {
            AddCollider(go, solid, mesh == MeshKind.Plane ? new Vector3(1f, 0.02f, 1f) : new Vector3(1f, 1f, 0.02f), Vector3.Zero);
        }
        else
        {
            AddCollider(go, solid, Vector3.One, Vector3.Zero);
        }

        return go;
    }

    /// <summary>A drawn-only mesh that moves with its parent (a part of a door, an item or a model).</summary>
    public static GameObject Part(Scene scene, Transform parent, string name, MeshKind mesh, Vector3 center, Vector3 size, Material material, Quaternion? rotation = null) =>
        Mesh(scene, parent, name, mesh, center, size, material, Solid.None, rotation, isStatic: false);

    /// <summary>An invisible box collider (a ramp, a fence line, a volume).</summary>
    public static GameObject Collider(Scene scene, Transform? parent, string name, Vector3 center, Vector3 size, Solid solid, Quaternion? rotation = null)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = center;
        if (rotation is { } r)
        {
            go.Transform.LocalRotation = r;
        }

        AddCollider(go, solid, size, Vector3.Zero);
        return go;
    }

    /// <summary>An empty object at a point: a group, a waypoint, a marker.</summary>
    public static GameObject Empty(Scene scene, Transform? parent, string name, Vector3 position, float yawDegrees = 0f)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        if (yawDegrees != 0f)
        {
            go.Transform.LocalRotation = Yaw(yawDegrees);
        }

        return go;
    }

    /// <summary>A turn about +Y; positive turns forward (+Z) towards +X.</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>A turn about +X; positive tips forward (+Z) down.</summary>
    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    /// <summary>A turn about +Z.</summary>
    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    /// <summary>Adds a box collider of the given kind in the object's local units; nothing for <see cref="Solid.None"/>.</summary>
    public static BoxCollider? AddCollider(GameObject go, Solid solid, Vector3 size, Vector3 center)
    {
        if (solid == Solid.None)
        {
            return null;
        }

        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = center;
        c.IsTrigger = solid == Solid.Trigger;
        c.IsKinematicMover = solid == Solid.Mover;
        return c;
    }
}
