using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Game.Scenes.Kit;

/// <summary>What stands out of doors: trees, wooden fences and lamp posts.</summary>
public static class Outdoors
{
    private static readonly Material PineNeedles = Palette.Tex(0.07f, 0.17f, 0.08f, "grass", 0.5f);
    private static readonly Material PostPaint = new(new Color(0.22f, 0.23f, 0.25f));

    /// <summary>A fir of <paramref name="height"/> standing on <paramref name="foot"/>: a trunk under three tiers of needles.</summary>
    public static GameObject Pine(Scene scene, Transform? parent, string name, Vector3 foot, float height, Palette p)
    {
        var go = Geometry.Empty(scene, parent, name, foot);
        var t = go.Transform;
        Geometry.Mesh(scene, t, name + "_Trunk", MeshKind.Cylinder, new Vector3(0f, height * 0.2f, 0f), new Vector3(0.3f, height * 0.4f, 0.3f), p.DarkWood);
        for (int i = 0; i < 3; i++)
        {
            float w = height * (0.5f - (i * 0.12f));
            float h = height * 0.38f;
            Geometry.Mesh(scene, t, $"{name}_Tier{i}", MeshKind.Cone, new Vector3(0f, (height * 0.25f) + (i * height * 0.22f) + (h * 0.5f), 0f), new Vector3(w, h, w), PineNeedles);
        }

        return go;
    }

    /// <summary>A leafy tree: a trunk and a round crown, <paramref name="height"/> to its top.</summary>
    public static GameObject Tree(Scene scene, Transform? parent, string name, Vector3 foot, float height, Palette p)
    {
        var go = Geometry.Empty(scene, parent, name, foot);
        var t = go.Transform;
        Geometry.Mesh(scene, t, name + "_Trunk", MeshKind.Cylinder, new Vector3(0f, height * 0.3f, 0f), new Vector3(0.4f, height * 0.6f, 0.4f), p.DarkWood);
        Geometry.Mesh(scene, t, name + "_Crown", MeshKind.Sphere, new Vector3(0f, height * 0.68f, 0f), new Vector3(height * 0.5f, height * 0.62f, height * 0.5f), p.Grass);
        return go;
    }

    /// <summary>
    /// A wooden fence along world x from <paramref name="fromX"/> to <paramref name="toX"/> at <paramref name="z"/>:
    /// two rails and a post every <paramref name="postEvery"/> units. Drawn only.
    /// </summary>
    public static GameObject FenceAlongX(Scene scene, Transform? parent, string name, float fromX, float toX, float z, Palette p, float postEvery = 3f)
    {
        var go = Geometry.Empty(scene, parent, name, new Vector3((fromX + toX) * 0.5f, 0f, z));
        var t = go.Transform;
        float length = toX - fromX;
        Geometry.Mesh(scene, t, name + "_RailLow", MeshKind.Box, new Vector3(0f, 0.45f, 0f), new Vector3(length, 0.12f, 0.05f), p.DarkWood);
        Geometry.Mesh(scene, t, name + "_RailHigh", MeshKind.Box, new Vector3(0f, 1.05f, 0f), new Vector3(length, 0.12f, 0.05f), p.DarkWood);
        int posts = Math.Max(1, (int)(length / postEvery));
        for (int i = 0; i <= posts; i++)
        {
            float x = (-length * 0.5f) + (i * length / posts);
            Geometry.Mesh(scene, t, $"{name}_Post{i}", MeshKind.Box, new Vector3(x, 0.65f, 0f), new Vector3(0.12f, 1.3f, 0.12f), p.DarkWood);
        }

        return go;
    }

    /// <summary>
    /// A street lamp on <paramref name="foot"/>: a painted post 5 high, an arm reaching over the road along
    /// <paramref name="armYaw"/>, and under its end the lamp (the named child "<paramref name="name"/>_Lamp" carries
    /// the light).
    /// </summary>
    public static GameObject LampPost(Scene scene, Transform? parent, string name, Vector3 foot, float armYaw, Color light, float range, float intensity, Palette p)
    {
        var go = Geometry.Empty(scene, parent, name, foot, armYaw);
        var t = go.Transform;
        Geometry.Mesh(scene, t, name + "_Post", MeshKind.Cylinder, new Vector3(0f, 2.5f, 0f), new Vector3(0.14f, 5f, 0.14f), PostPaint);
        Geometry.Mesh(scene, t, name + "_Arm", MeshKind.Box, new Vector3(0f, 4.95f, 0.6f), new Vector3(0.08f, 0.08f, 1.3f), PostPaint);
        Geometry.Mesh(scene, t, name + "_Hood", MeshKind.Box, new Vector3(0f, 4.92f, 1.25f), new Vector3(0.35f, 0.1f, 0.5f), PostPaint);
        Fixtures.Lamp(scene, t, name + "_Lamp", new Vector3(0f, 4.8f, 1.25f), light, range, intensity, p.LampShade, hanging: false);
        return go;
    }
}
