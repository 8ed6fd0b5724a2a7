/*
 * Creates the objects that the desktop's scenes are assembled from, each call adding one object
 * with its components to the given scene. Box is a shorthand for Shape, which takes a material
 * such as Mat returns, while Light and Camera return their component so that the caller can go on
 * configuring it.
 */
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Desktop.Scenes;

/// <summary>Small helpers for the desktop's own scenes: shapes, lights and a camera in a line each.</summary>
public static class SceneKit
{
    public static Material Mat(float r, float g, float b, string? texture = null, float scale = 1f) =>
        new(new Color(r, g, b), texture) { TextureScale = scale };

    /// <summary>A static shape with a box collider (so taps and rays hit it).</summary>
    public static GameObject Shape(Scene scene, string name, MeshKind kind, Vector3 position, Vector3 scale, Material material, float yaw = 0f, bool isStatic = true, Transform? parent = null)
    {
        var go = scene.CreateObject(name, parent);
        // Position, yaw and scale are local, so with a parent they are relative to it, as the
        // parts of a chair are; Light and Camera set world positions instead.
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = kind;
        r.Material = material;
        r.IsStatic = isStatic;
        // Only boxes get a collider, whatever isStatic says; cylinders, spheres and the other
        // kinds are created without one.
        if (kind == MeshKind.Box)
        {
            go.AddComponent<BoxCollider>();
        }

        return go;
    }

    public static GameObject Box(Scene scene, string name, Vector3 position, Vector3 scale, Material material, float yaw = 0f) =>
        Shape(scene, name, MeshKind.Box, position, scale, material, yaw);

    public static PointLight Light(Scene scene, string name, Vector3 position, Color color, float range, float intensity)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        var l = go.AddComponent<PointLight>();
        l.Color = color;
        l.Range = range;
        l.Intensity = intensity;
        return l;
    }

    public static Camera Camera(Scene scene, Vector3 position, float pitch, float yaw, float fov = 65f)
    {
        var go = scene.CreateObject("Main Camera");
        go.Transform.Position = position;
        go.Transform.Rotation = Rotation.Euler(pitch, yaw, 0f);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fov;
        cam.FarClip = 120f;
        return cam;
    }
}
